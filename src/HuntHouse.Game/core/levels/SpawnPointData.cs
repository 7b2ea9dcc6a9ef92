using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A spawn point of an extra bot (a cascader) beyond the level's cast.</summary>
[Serializable]
public sealed class SpawnPointData
{
    [ContentRequired] public SpawnPointKind kind;
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    /// <summary>Spawn <see cref="role"/>; otherwise a role of the player's opposite side.</summary>
    public bool isForceToBerole;
    public Role role = Role.Spider;
    /// <summary>Room whose opening spawns a <see cref="SpawnPointKind.BotSpawnPoint"/>.</summary>
    [ContentMin(0)] public int roomIndex;
    /// <summary>Trigger volume of an <see cref="SpawnPointKind.InstanceBotSpawnPoint"/>, centred on it.</summary>
    [ContentMin(0.1)] public Vector3 triggerSize = new(4f, 3f, 4f);
}
