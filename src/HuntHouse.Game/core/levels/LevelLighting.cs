using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// The level's look. By default the displayed level number decides: levels 1, 2, 5, 6, 9 ...
/// are night, 3, 4, 7, 8 ... day. A level may fix one of them instead (a cellar stays dark).
/// </summary>
[Serializable]
public sealed class LevelLighting
{
    public const float DayFogEnd = 600f;
    public const float NightFogEnd = 3000f;

    public LevelLightingMode mode = LevelLightingMode.ByLevelNumber;
    public Color ambientDay = new(0.62f, 0.64f, 0.68f);
    public Color ambientNight = new(0.36f, 0.38f, 0.5f);

    public static bool IsNightByNumber(int displayLevel) => (((displayLevel - 1) % 4) + 4) % 4 < 2;

    public bool IsNight(int displayLevel) => mode switch
    {
        LevelLightingMode.Day => false,
        LevelLightingMode.Night => true,
        _ => IsNightByNumber(displayLevel),
    };

    public SkyboxType SkyboxType(int displayLevel) => IsNight(displayLevel) ? Core.Vocabulary.SkyboxType.NIGHT : Core.Vocabulary.SkyboxType.DAY;

    public Color Ambient(int displayLevel) => IsNight(displayLevel) ? ambientNight : ambientDay;

    public float FogEnd(int displayLevel) => IsNight(displayLevel) ? NightFogEnd : DayFogEnd;
}
