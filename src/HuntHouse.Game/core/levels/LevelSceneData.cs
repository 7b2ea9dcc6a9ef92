using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// On the root of a built level scene: the level's data and the objects made from it, for
/// the level manager and the level objects to find (the lobby view, spawn places, quest
/// places). Clears the level's navigation area when the scene unloads.
/// </summary>
public sealed class LevelSceneData : Component
{
    public int LevelNumber { get; internal set; }
    public LevelData Level { get; internal set; } = new();
    /// <summary>The static build as boxes (colliders, bake input and draw batch came from these).</summary>
    public IReadOnlyList<LevelSolid> Solids { get; internal set; } = [];
    public NavMeshData? NavMesh { get; internal set; }
    /// <summary>The lobby viewpoint (the level manager's map camera).</summary>
    public Transform? MapCamera { get; internal set; }
    /// <summary>One object per entry of the level's spawn points, in order.</summary>
    public IReadOnlyList<Transform> SpawnPoints { get; internal set; } = [];
    public IReadOnlyList<Transform> SpawnPlaces2ndFloor { get; internal set; } = [];
    public IReadOnlyList<Transform> ObjectSpawnPoints { get; internal set; } = [];
    public IReadOnlyList<Transform> CoinSafePoints { get; internal set; } = [];

    /// <summary>Day or night by the displayed level number, unless the level fixes one.</summary>
    public void ApplyLighting(int displayLevel)
    {
        var settings = RenderSettings.For(World);
        var lighting = Level.lighting;
        if (lighting.IsNight(displayLevel))
        {
            settings.ApplyNight(lighting.ambientNight);
        }
        else
        {
            settings.ApplyDay(lighting.ambientDay);
        }
    }

    protected override void OnDestroy()
    {
        if (NavMesh != null && World.Navigation.Data == NavMesh)
        {
            World.Navigation.SetData(null);
        }
    }
}
