namespace HuntHouse.Game.Core.Levels;

/// <summary>When an extra bot placed in the level spawns.</summary>
public enum SpawnPointKind
{
    /// <summary>When scene wiring calls it (rooms opened by doors).</summary>
    BotSpawnPoint,
    /// <summary>When the level starts.</summary>
    SpawnAtStartLevel,
    /// <summary>When the player walks into its trigger volume.</summary>
    InstanceBotSpawnPoint,
}
