using HuntHouse.Engine;

namespace HuntHouse.Game.Sound;

/// <summary>Marks an in-game effects object in scenes; it has no fields and does nothing.</summary>
public sealed class SoundFxIngame : Component
{
}
