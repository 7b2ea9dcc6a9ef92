/*
 * Selects the device call that VoiceCommand.ApplyTo makes for a command.
 */
namespace HuntHouse.Engine.Audio;

public enum VoiceCommandKind : byte
{
    Start,
    Update,
    Pause,
    Stop,
}
