using HuntHouse.Engine;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// The level objects of the loaded level, by kind, for what has to look at all of them each
/// frame (fire detectors, the autoplay) without searching the scene.
/// </summary>
public sealed class LevelObjectRegistry : Component
{
    public static LevelObjectRegistry? Instance => SceneInstance<LevelObjectRegistry>.Value;

    public readonly List<DoorController> Doors = [];
    public readonly List<BreakableObject> Breakables = [];
    public readonly List<Trap> Traps = [];
    public readonly List<Fire> Fires = [];
    public readonly List<TeleportationHole> Holes = [];
    public readonly List<Puddle> Puddles = [];

    FireDetector? playerDetector;

    protected override void Awake() => SceneInstance<LevelObjectRegistry>.Replace(this);

    /// <summary>The player puts fires out by standing at them: its detector comes with the level's player.</summary>
    protected override void Update()
    {
        if (Fires.Count == 0)
        {
            return;
        }
        var player = ILevelObjectHost.Current?.LevelPlayer;
        if (playerDetector != null && (player == null || playerDetector.Transform.Parent != player.Transform))
        {
            FireDetector.Remove(playerDetector);
            playerDetector = null;
        }
        if (playerDetector == null && player != null && !player.IsDestroyed)
        {
            playerDetector = FireDetector.Create(player.Transform);
        }
    }

    protected override void OnDestroy()
    {
        if (playerDetector != null && !playerDetector.IsDestroyed)
        {
            FireDetector.Remove(playerDetector);
        }
        SceneInstance<LevelObjectRegistry>.Release(this);
    }
}
