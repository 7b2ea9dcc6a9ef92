namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>A small room: <see cref="Room"/> 0..1 sets the decay, <see cref="Damp"/> 0..1 darkens the tail.</summary>
public sealed record ReverbSpec(float Room, float Damp, float Mix);
