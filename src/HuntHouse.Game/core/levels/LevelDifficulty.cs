namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Per-side difficulty (content/difficulty/*.json): how long weapon pickups wait before
/// they appear and how fast the bots run, both growing with the displayed level.
/// </summary>
[Serializable]
public sealed class LevelDifficulty
{
    [ContentRequired] public LevelStats weaponSpawnTime = new();
    [ContentRequired] public LevelStats aiSpeed = new();

    public float WeaponSpawnTime => weaponSpawnTime.GetValue();
    public float AISpeed => aiSpeed.GetValue();
}
