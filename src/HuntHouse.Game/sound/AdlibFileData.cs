/*
 * Carries the parsed lines to AdlibLoader, which loads each voice and uses these field names in
 * its error paths.
 */
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Sound;

/// <summary>content/announcer/lines.json: the announcer's lines by occasion.</summary>
[Serializable]
public sealed class AdlibFileData
{
    [ContentNonEmpty] public AdlibLineData[] KillBonus = [];
    [ContentNonEmpty] public AdlibLineData[] DieBonus = [];
    [ContentRequired] public AdlibLineData BeTargeted = new();
}
