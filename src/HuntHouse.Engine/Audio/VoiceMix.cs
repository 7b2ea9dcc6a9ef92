namespace HuntHouse.Engine.Audio;

/// <summary>What the device applies to one playing voice: linear gain, stereo pan (-1 left .. 1 right) and playback rate.</summary>
public readonly record struct VoiceMix(float Gain, float Pan, float Pitch);
