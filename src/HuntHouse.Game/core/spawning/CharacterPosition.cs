using System.Numerics;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>One position of a character.</summary>
[Serializable]
public sealed class CharacterPosition
{
    public Vector3 position;

    public Vector3 Position => position;
}
