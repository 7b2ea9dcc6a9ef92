/*
 * Runs particle effects through chosen time steps and checks how many particles live, when an
 * effect ends, how they move and that running them allocates nothing. Most tests build a system
 * with Make, call Play and then advance it directly with Simulate; those about scaled time and
 * resting effects step the world instead, so the engine does the advancing. The preset tests cover
 * the shipped JSON file and the error messages for bad input.
 */
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Reads the JSON from beside the test binaries, so the build has to copy the content folder
    /// there.
    /// </summary>
    static ParticlePresetLibrary Library() =>
        ParticlePresetLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "effects", "particles.json"));

    static ParticleSystem Make(HeadlessRunner run, ParticlePreset preset)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        // Turned off so that emission starts only when a test calls Play, or Emit, after the
        // preset is set.
        ps.PlayOnAwake = false;
        ps.Preset = preset;
        return ps;
    }

    [Fact]
    public void TheShippedPresetsLoadAndEveryEffectTheGameNamesIsThere()
    {
        var lib = Library();
        foreach (var name in ParticlePresetLibrary.RequiredNames)
        {
            // The name is passed as the failure message, so a missing preset is identified without
            // debugging the loop.
            Assert.True(lib.TryGet(name, out var p), name);
            Assert.True(p.MaxParticles > 0);
        }
        Assert.Equal(ParticleBlend.Additive, lib.Get(ParticlePresetLibrary.Fire).Blend);
        Assert.True(lib.Get(ParticlePresetLibrary.Fire).Looping);
    }

    [Fact]
    public void ABurstEmitsAtOnceAndTheEffectEndsWhenItsLastParticleDies()
    {
        using var run = new HeadlessRunner();
        var preset = new ParticlePreset { Duration = 0.1f, Bursts = [new ParticleBurst(0f, 10)], MaxParticles = 16, LifetimeMin = 0.5f, LifetimeMax = 1f };
        var ps = Make(run, preset);
        int stopped = 0;
        ps.Stopped += _ => stopped++;
        ps.Play();
        ps.Simulate(0.01f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // At 0.21 s the 0.1 s duration is over, so emission has ended, but the shortest lifetime
        // is 0.5 s and all ten particles still live. IsPlaying covers emission, IsAlive the
        // particles as well.
        ps.Simulate(0.2f);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        ps.Simulate(0.45f); // oldest is 0.66 s: those drawn under that are gone, none over 1 s
        Assert.InRange(ps.ParticleCount, 0, 10);
        // At 1.16 s even a particle with the longest lifetime of 1 s is dead. Stopped has been
        // raised once by now, and the further step below must not raise it again.
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.Equal(1, stopped);
        ps.Simulate(0.5f);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void RateEmitsOverTimeCappedByCapacityLoopsRunOnAndStopLetsParticlesFinish()
    {
        using var run = new HeadlessRunner();
        var preset = new ParticlePreset { Duration = 1f, Looping = true, Rate = 100f, MaxParticles = 30, LifetimeMin = 10f, LifetimeMax = 10f };
        var ps = Make(run, preset);
        ps.Play();
        // 100 per second for 0.1 s gives 10. The next step crosses the 1 s duration twice and
        // would bring the total to 260 without the cap of 30; no particle dies meanwhile, as
        // lifetimes are 10 s.
        ps.Simulate(0.1f);
        Assert.Equal(10, ps.ParticleCount);
        ps.Simulate(2.5f);
        Assert.Equal(30, ps.ParticleCount); // full: the rest is dropped
        Assert.True(ps.IsPlaying);
        // Stop ends emission only: the 30 particles stay until their 10 s lifetime runs out within
        // the 20 s step. Clear, further down, removes them at once.
        ps.Stop();
        Assert.True(ps.IsAlive);
        ps.Simulate(20f);
        Assert.False(ps.IsAlive);
        ps.Play();
        ps.Simulate(0.05f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void GravityPullsAndConesFlyAlongTheEmittersForward()
    {
        using var run = new HeadlessRunner();
        var preset = new ParticlePreset { Bursts = [new ParticleBurst(0f, 50)], MaxParticles = 50, Angle = 10f, SpeedMin = 5f, SpeedMax = 5f, LifetimeMin = 5f, LifetimeMax = 5f };
        var ps = Make(run, preset);
        ps.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f); // forward = +X
        ps.Play();
        ps.Simulate(0.001f);
        foreach (var p in ps.Particles)
        {
            // A particle 10° off the axis still has 5 · cos 10° ≈ 4.92 along X, so 4.5 leaves room
            // while catching a wrong direction.
            Assert.True(p.Velocity.X > 4.5f, $"velocity {p.Velocity}");
        }
        var falling = Make(run, new ParticlePreset { Bursts = [new ParticleBurst(0f, 5)], MaxParticles = 5, Gravity = 1f, SpeedMin = 0f, SpeedMax = 0f, LifetimeMin = 5f, LifetimeMax = 5f });
        falling.Play();
        // The tiny first step lets the burst out, so the particles exist before the full second of
        // gravity that follows. Starting at speed 0 they then fall at about 9.81.
        falling.Simulate(0.001f);
        falling.Simulate(1f);
        foreach (var p in falling.Particles)
        {
            Assert.Equal(-9.81f, p.Velocity.Y, 1);
        }
    }

    [Fact]
    public void SimulatingARunningEffectAllocatesNothing()
    {
        using var run = new HeadlessRunner();
        var lib = Library();
        var fire = Make(run, lib.Get(ParticlePresetLibrary.Fire));
        var confetti = Make(run, lib.Get(ParticlePresetLibrary.Confetti));
        fire.Play();
        confetti.Play();
        void Run()
        {
            // Ten seconds at 60 steps per second, with confetti restarted every two seconds so
            // that the count covers Play and its bursts as well as steady running.
            for (int i = 0; i < 600; i++)
            {
                fire.Simulate(1f / 60f);
                confetti.Simulate(1f / 60f);
                if (i % 120 == 0)
                {
                    confetti.Play();
                }
            }
        }
        // The same loop once first, so first-call and JIT tier-up work is out of the count.
        Run();
        // The counter belongs to the current thread, so allocations on other threads do not
        // disturb it. Nothing but Run may stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured loop had live particles to work on; an idle effect would
        // allocate nothing either.
        Assert.True(fire.ParticleCount > 0);
    }

    [Fact]
    public void TheWorldStepsEffectsOnScaledTimeUnlessTheyRunOnRealTime()
    {
        using var run = new HeadlessRunner();
        var preset = new ParticlePreset { Duration = 5f, Rate = 60f, MaxParticles = 400, LifetimeMin = 10f, LifetimeMax = 10f };
        var game = Make(run, preset);
        var ui = Make(run, preset);
        ui.UseUnscaledTime = true;
        game.Play();
        ui.Play();
        Time.TimeScale = 0f;
        // Thirty frames at 60 particles per second come to about 30 for the real-time effect, one
        // either way for rounding. The other gets zero-length steps at time scale 0 and emits
        // nothing.
        run.Step(30);
        Assert.Equal(0, game.ParticleCount);
        Assert.InRange(ui.ParticleCount, 29, 31);
    }

    [Fact]
    public void AFinishedEffectRestsOutOfTheFrameAndAPlayOrEmitWakesIt()
    {
        using var run = new HeadlessRunner(0.1f);
        var preset = new ParticlePreset { Duration = 0.1f, Bursts = [new ParticleBurst(0f, 4)], MaxParticles = 8, LifetimeMin = 0.25f, LifetimeMax = 0.25f };
        var ps = Make(run, preset);
        int stopped = 0;
        ps.Stopped += _ => stopped++;
        ps.Play();
        // Half a second in 0.1 s frames covers the 0.1 s duration and the 0.25 s lifetime, so the
        // effect has ended before Play is called again.
        run.Step(5);
        Assert.Equal(1, stopped);
        ps.Play();
        run.Step();
        Assert.Equal(4, ps.ParticleCount);
        run.Step(4);
        Assert.Equal(2, stopped);
        // Emit works without Play on an effect at rest. Its three particles die within the 0.4 s
        // stepped, and that raises Stopped a third time.
        ps.Emit(3);
        run.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(3, stopped);
    }

    /// <summary>
    /// The first six cases also lack the other required presets, yet expect the field error: a
    /// preset's own content is checked before the list of required names. The seventh has a valid
    /// preset and so reaches that list, and the last fails in the JSON parser.
    /// </summary>
    [Theory]
    [InlineData("""{"presets": {"fire": {"rate": -1}}}""", "preset \"fire\": field \"rate\"")]
    [InlineData("""{"presets": {"fire": {"rate": 5, "lifetime": [2, 1]}}}""", "field \"lifetime\"")]
    [InlineData("""{"presets": {"fire": {"rate": 5, "colors": ["red"]}}}""", "colors[0]")]
    [InlineData("""{"presets": {"fire": {"rate": 5, "shape": "cube"}}}""", "field \"shape\" must be one of")]
    [InlineData("""{"presets": {"fire": {"rate": 5, "speeed": 2}}}""", "unknown field \"speeed\"")]
    [InlineData("""{"presets": {"fire": {}}}""", "needs a \"rate\"")]
    [InlineData("""{"presets": {"fire": {"rate": 5}}}""", "preset \"muzzle_flash\" is missing")]
    [InlineData("""{"presets": [}""", "not valid JSON")]
    public void BadPresetsNameTheFileThePresetAndTheField(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => ParticlePresetLibrary.Parse(json, "effects.json"));
        Assert.StartsWith("effects.json", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
