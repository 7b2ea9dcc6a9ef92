using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// An effect that emits particles by its preset and simulates them in world space each
/// frame. Particles live in a fixed array sized by the preset, so a running effect
/// allocates nothing; when the array is full, new particles are dropped.
/// </summary>
public sealed class ParticleSystem : Component
{
    const float worldGravity = 9.81f;

    ParticlePreset preset = new();
    Particle[] particles = [];
    int count;
    float time;
    float emitCarry;
    int nextBurst;
    bool playing;
    bool wasAlive;
    EffectRandom random = new(World.Current.ParticleSeeds += 0x6C8E9CF5u);

    /// <summary>Raised once when the effect has stopped emitting and its last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public ParticlePreset Preset
    {
        get => preset;
        set
        {
            preset = value ?? throw new ArgumentNullException(nameof(value));
            if (particles.Length < preset.MaxParticles)
            {
                particles = new Particle[preset.MaxParticles];
            }
            count = Math.Min(count, preset.MaxParticles);
        }
    }

    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Runs on real time, for effects over a paused or slowed game (the win confetti).</summary>
    public bool UseUnscaledTime { get; set; }
    public bool IsPlaying => playing;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => playing || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    /// <summary>Seconds into the current run of the effect.</summary>
    public float Time => time;

    public void Play()
    {
        if (particles.Length < preset.MaxParticles)
        {
            particles = new Particle[preset.MaxParticles];
        }
        playing = true;
        wasAlive = true;
        Stepping = true;
        time = 0f;
        emitCarry = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, whether or not the effect is playing.</summary>
    public void Emit(int howMany)
    {
        if (particles.Length < preset.MaxParticles)
        {
            particles = new Particle[preset.MaxParticles];
        }
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        int room = Math.Min(howMany, preset.MaxParticles - count);
        for (int i = 0; i < room; i++)
        {
            Spawn(ref particles[count++], origin, rotation);
        }
        if (room > 0)
        {
            wasAlive = true;
            Stepping = true;
        }
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.For(World).ParticleSystems.Add(this);
        // Most effects sit idle until a hit or a death plays them.
        Stepping = IsAlive;
    }

    protected internal override void OnDisable() => RenderRegistry.For(World).ParticleSystems.RemoveFromEnd(this);

    protected internal override void Update() =>
        Simulate(UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.FrameDeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: emission, then motion and ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (playing)
        {
            EmitFor(dt);
        }
        Step(dt);
        if (wasAlive && !IsAlive)
        {
            wasAlive = false;
            Stepping = false;
            Stopped?.Invoke(this);
        }
    }

    void EmitFor(float dt)
    {
        float end = time + dt;
        var bursts = preset.Bursts;
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= Math.Min(end, preset.Duration))
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
        float emitting = Math.Max(0f, Math.Min(end, preset.Duration) - time);
        emitCarry += emitting * preset.Rate;
        int n = (int)emitCarry;
        if (n > 0)
        {
            emitCarry -= n;
            Emit(n);
        }
        time = end;
        if (time >= preset.Duration)
        {
            if (preset.Looping)
            {
                time -= preset.Duration;
                nextBurst = 0;
            }
            else
            {
                playing = false;
            }
        }
    }

    void Step(float dt)
    {
        float fall = preset.Gravity * worldGravity * dt;
        float keep = Math.Max(0f, 1f - preset.Drag * dt);
        int i = 0;
        while (i < count)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in: order does not matter, removal stays O(1).
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Velocity *= keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    void Spawn(ref Particle p, Vector3 origin, Quaternion rotation)
    {
        Vector3 offset, direction;
        switch (preset.Shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
                direction = RandomDirection();
                if (preset.Shape == EmitterShape.Hemisphere)
                {
                    direction.Y = MathF.Abs(direction.Y);
                }
                offset = direction * (preset.Radius * MathF.Cbrt(random.Value()));
                break;
            default:
                {
                    float angle = preset.Angle * MathUtil.Deg2Rad;
                    // Uniform over the cone's cap: cos of the polar angle drawn between cos(angle) and 1.
                    float cosT = 1f - random.Value() * (1f - MathF.Cos(angle));
                    float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                    float phi = random.Value() * MathF.Tau;
                    var local = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
                    direction = Vector3.Transform(local, rotation);
                    float r = preset.Radius * MathF.Sqrt(random.Value());
                    offset = Vector3.Transform(new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), 0f), rotation);
                    break;
                }
        }
        p.Position = origin + offset;
        p.Velocity = direction * random.Range(preset.SpeedMin, preset.SpeedMax);
        p.Age = 0f;
        p.Lifetime = Math.Max(0.01f, random.Range(preset.LifetimeMin, preset.LifetimeMax));
        p.StartSize = random.Range(preset.SizeMin, preset.SizeMax);
        p.EndSize = p.StartSize * preset.EndSizeScale;
        p.Rotation = random.Value() * 360f;
        p.Spin = random.Range(-preset.SpinMax, preset.SpinMax);
        var colors = preset.Colors;
        p.StartColor = colors.Count == 0 ? Color.White : colors[(int)(random.NextUInt() % (uint)colors.Count)];
        p.EndColor = p.StartColor * preset.EndTint;
    }

    Vector3 RandomDirection()
    {
        float z = random.Range(-1f, 1f);
        float phi = random.Value() * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }
}
