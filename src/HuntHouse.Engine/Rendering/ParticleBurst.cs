namespace HuntHouse.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time into the effect.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
