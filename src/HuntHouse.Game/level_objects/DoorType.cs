/*
 * Holds the clips DoorController plays on opening and closing.
 */
using HuntHouse.Engine.Audio;

namespace HuntHouse.Game.LevelObjects;

/// <summary>A door's sounds.</summary>
public sealed class DoorType
{
    public AudioClip? OpenSound;
    public AudioClip? CloseSound;
}
