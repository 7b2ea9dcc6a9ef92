/*
 * Checks how distance and direction become a gain and a pan, first on the pure functions and then
 * through the running engine. The theories and the fade test call AudioSpatial with plain numbers.
 * The last test puts a listener and a source in a headless world and reads the mix that reaches a
 * recording device, so it also covers blending and the refresh on a step.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;

namespace HuntHouse.Tests.Engine.Audio;

public sealed class AudioSpatialTests
{
    /// <summary>
    /// Range 1..20 makes the linear gain (20 - d) / 19, so 10.5 m gives 9.5 / 19 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, AudioRolloffMode.Logarithmic, 1f)]   // inside the minimum distance
    [InlineData(2f, AudioRolloffMode.Logarithmic, 0.5f)]   // inverse distance
    [InlineData(8f, AudioRolloffMode.Logarithmic, 0.125f)]
    [InlineData(20f, AudioRolloffMode.Logarithmic, 0f)]    // at and beyond the maximum: silent
    [InlineData(50f, AudioRolloffMode.Logarithmic, 0f)]
    [InlineData(1f, AudioRolloffMode.Linear, 1f)]
    [InlineData(10.5f, AudioRolloffMode.Linear, 0.5f)]
    [InlineData(20f, AudioRolloffMode.Linear, 0f)]
    public void AttenuationFollowsTheRolloff(float distance, AudioRolloffMode mode, float expected) =>
        Assert.Equal(expected, AudioSpatial.Attenuation(distance, 1f, 20f, mode), 4);

    [Fact]
    public void InverseDistanceFadesToSilenceOverTheLastTenthInsteadOfCuttingOff()
    {
        // range 1..20: the fade starts at 18.1 m
        float before = AudioSpatial.Attenuation(18f, 1f, 20f, AudioRolloffMode.Logarithmic);
        // Halfway through the 1.9 m fade: (20 - 19.05) / 1.9 = 0.5, applied on top of the inverse
        // 1 / 19.05.
        float middle = AudioSpatial.Attenuation(19.05f, 1f, 20f, AudioRolloffMode.Logarithmic);
        Assert.Equal(1f / 18f, before, 4);
        Assert.Equal(0.5f / 19.05f, middle, 3);
        float previous = 1f;
        for (float d = 1f; d < 20f; d += 0.05f)
        {
            float g = AudioSpatial.Attenuation(d, 1f, 20f, AudioRolloffMode.Logarithmic);
            Assert.True(g <= previous + 1e-6f, $"gain rose at {d} m");
            previous = g;
        }
    }

    /// <summary>
    /// The pan is the share of the direction that points right: for (3, 3) that is 3 / sqrt(18) =
    /// 0.7071.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1f)]    // straight to the right
    [InlineData(-5f, 0f, -1f)]
    [InlineData(0f, 5f, 0f)]    // straight ahead
    [InlineData(3f, 3f, 0.7071f)]
    public void PanIsTheSideOfTheListenerTheSourceIsOn(float x, float z, float expected) =>
        Assert.Equal(expected, AudioSpatial.Pan(Vector3.Zero, Vector3.UnitX, new Vector3(x, 0, z)), 3);

    [Fact]
    public void ASourceOnACharacterIsAttenuatedAndPannedFromTheListenersView()
    {
        using var run = new HeadlessRunner();
        var device = new RecordingAudioDevice();
        // Set before the source plays, so that the voice's start is recorded.
        AudioMixer.Of(run.World).Device = device;
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        // A turned listener: "right" is its own right, not the world's +X.
        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var character = new GameObject("bot");
        character.Transform.Position = ears.Transform.Right * 4f;
        var source = character.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 30f;
        source.PlayOneShot(new AudioClip("step", new float[1000], 1000));
        // Read without a step, so the start itself must already carry the placed mix: 4 m at
        // minimum 1 gives 1 / 4.
        var heard = device.Playing("step")!.Mix;
        Assert.Equal(0.25f, heard.Gain, 3);
        Assert.Equal(1f, heard.Pan, 3);

        // Half a metre is inside MinDistance, and the step carries the move to the playing voice.
        character.Transform.Position = new Vector3(0, 0, 0.5f);
        run.Step();
        Assert.Equal(1f, device.Playing("step")!.Mix.Gain, 3);

        source.SpatialBlend = 0.5f;
        character.Transform.Position = ears.Transform.Right * 4f;
        run.Step();
        // Half a blend lies midway between the unplaced gain 1 and the placed 0.25: 1 + (0.25 - 1)
        // * 0.5. The pan of 1 is halved likewise.
        Assert.Equal(0.625f, device.Playing("step")!.Mix.Gain, 3);
        Assert.Equal(0.5f, device.Playing("step")!.Mix.Pan, 3);
    }
}
