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
    public Color AmbientDay = new(0.55f, 0.56f, 0.6f);
    public Color AmbientNight = new(0.16f, 0.18f, 0.28f);
    public SkyboxType SkyboxType;

    public static bool IsNight(int displayLevel) => ((displayLevel - 1) % 4 + 4) % 4 < 2;

    protected override void Start() => Apply(GameManager.Instance?.DataLevel?.displayLevel ?? 1);

    public void Apply(int displayLevel)
    {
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
