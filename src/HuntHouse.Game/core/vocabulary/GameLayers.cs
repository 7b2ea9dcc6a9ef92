using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The game's physics and render layers and their names. The numbers of Default, Player,
/// BrokenPieces, BreakableObject and FOV are fixed by the game (see <see cref="Layer"/>); the
/// other numbers are chosen here once, so masks built from names stay stable.
/// </summary>
public static class GameLayers
{
    public const int Default = Layers.Default;
    public const int TransparentFX = Layers.TransparentFX;
    /// <summary>Layer of human-side characters (their raycast layer).</summary>
    public const int IgnoreRaycast = Layers.IgnoreRaycast;
    public const int UI = Layers.UI;
    public const int Player = 9;
    public const int BrokenPieces = 10;
    public const int BreakableObject = 11;
    public const int FOV = 12;
    /// <summary>Allies of the player (render) and pushable rigid bodies (physics).</summary>
    public const int Ally = 13;
    public const int Obstacle = 14;
    public const int Wall = 15;
    public const int Door = 16;
    public const int House = 17;
    public const int Closet = 18;
    public const int Collectibles = 19;
    public const int FPS = 20;
    /// <summary>Render layer of the player's enemies.</summary>
    public const int Enemy = 21;
    public const int Ground = 22;

    static readonly string?[] names = new string?[32];

    static GameLayers()
    {
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
        names[Player] = "Player";
        names[BrokenPieces] = "BrokenPieces";
        names[BreakableObject] = "BreakableObject";
        names[FOV] = "FOV";
        names[Ally] = "Ally";
        names[Obstacle] = "Obstacle";
        names[Wall] = "Wall";
        names[Door] = "Door";
        names[House] = "House";
        names[Closet] = "Closet";
        names[Collectibles] = "Collectibles";
        names[FPS] = "FPS";
        names[Enemy] = "Enemy";
        names[Ground] = "Ground";
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) =>
        layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public const int AllLayers = Layers.AllLayers;

    /// <summary>The game's contact rules: broken pieces fly through characters, so debris never blocks or shoves a fighter.</summary>
    public static void ApplyCollisionRules(LayerCollisionMatrix matrix)
    {
        matrix.SetCollision(BrokenPieces, Player, false);
        matrix.SetCollision(BrokenPieces, IgnoreRaycast, false);
    }
}
