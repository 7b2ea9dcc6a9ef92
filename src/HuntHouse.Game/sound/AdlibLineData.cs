using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Sound;

/// <summary>A line as content/announcer/lines.json holds it: its text and its voice clip's file.</summary>
[Serializable]
public sealed class AdlibLineData
{
    [ContentRequired, ContentMaxLength(40)] public string text = "";
    /// <summary>A 16-bit PCM WAV file, relative to the announcer folder.</summary>
    [ContentRequired] public string voice = "";
}
