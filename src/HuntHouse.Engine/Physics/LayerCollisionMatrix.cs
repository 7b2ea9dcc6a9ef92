namespace HuntHouse.Engine.Physics;

/// <summary>
/// Which layers make contact with which: bodies, character capsules and triggers obey it;
/// queries use their own masks. Symmetric. Everything collides until the game says otherwise.
/// </summary>
public sealed class LayerCollisionMatrix
{
    readonly int[] masks = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(masks, ~0);
    }

    public bool Collides(int layerA, int layerB) => (masks[layerA & 31] & (1 << (layerB & 31))) != 0;

    /// <summary>The layers that <paramref name="layer"/> makes contact with, as a mask.</summary>
    public int MaskFor(int layer) => masks[layer & 31];

    public void SetCollision(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (collide)
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        else
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
    }

    static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are numbered 0 to 31");
        }
    }
}
