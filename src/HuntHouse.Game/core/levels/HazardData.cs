using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A mine, fire, puddle, kill plane or rocking chair placed in the level.</summary>
[Serializable]
public sealed class HazardData
{
    [ContentRequired] public HazardKind kind;
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    [ContentMin(0.01)] public Vector3 size = Vector3.One;
    /// <summary>Coins a put-out fire pays.</summary>
    [ContentMin(0)] public int goldAmount;
}
