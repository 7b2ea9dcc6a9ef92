namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>A feedback delay: repeats every <see cref="Delay"/> seconds, each <see cref="Feedback"/> times as loud.</summary>
public sealed record EchoSpec(float Delay, float Feedback, float Mix);
