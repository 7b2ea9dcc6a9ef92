using HuntHouse.Engine.Rendering;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// The day or night look of a level scene, chosen on its first frame by the level number the
/// player sees: two night levels, then two day levels, and round again.
/// </summary>
public sealed class LightManager : Component
{
    public Color AmbientDay = new(0.62f, 0.64f, 0.68f);
    public Color AmbientNight = new(0.36f, 0.38f, 0.5f);
    public SkyboxType SkyboxType;

    public static bool IsNight(int displayLevel) => ((displayLevel - 1) % 4 + 4) % 4 < 2;

    protected override void Start() => Apply(GameManager.Instance?.DataLevel?.displayLevel ?? 1);

    public void Apply(int displayLevel)
    {
        // A level built from data carries its own look (a level may fix day or night).
        if (GetComponent<Core.Levels.LevelSceneData>() is { } level)
        {
            level.ApplyLighting(displayLevel);
            SkyboxType = level.Level.lighting.SkyboxType(displayLevel);
            SkyboxManager.Instance?.SetSkybox(SkyboxType);
            return;
        }
        var look = RenderSettings.For(World);
        if (IsNight(displayLevel))
        {
            look.ApplyNight(AmbientNight);
            SkyboxType = SkyboxType.NIGHT;
        }
        else
        {
            look.ApplyDay(AmbientDay);
            SkyboxType = SkyboxType.DAY;
        }
        SkyboxManager.Instance?.SetSkybox(SkyboxType);
    }
}
