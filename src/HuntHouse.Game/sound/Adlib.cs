using HuntHouse.Engine.Audio;

namespace HuntHouse.Game.Sound;

/// <summary>One announcer line: the words flashed on screen and the voice that says them (none plays silent).</summary>
public readonly struct Adlib(string text, AudioClip? sound)
{
    public readonly string text = text;
    public readonly AudioClip? sound = sound;
}
