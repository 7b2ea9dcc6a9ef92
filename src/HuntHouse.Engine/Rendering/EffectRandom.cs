namespace HuntHouse.Engine.Rendering;

/// <summary>
/// A tiny random source for looks only (xorshift32). Effects draw from their own source so
/// that how many sparks fly never shifts the game's seeded sequence.
/// </summary>
public struct EffectRandom(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Value();
}
