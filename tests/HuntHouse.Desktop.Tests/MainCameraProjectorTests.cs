/*
 * Checks the pixel position, depth and pixels-per-metre scale that MainCameraProjector.Project
 * gives for a world point in a 1280 by 720 view. Project is handed no camera, so the tests rely on
 * the world made current in the field initialiser and on the tagged camera the constructor adds to
 * its active scene. xUnit builds a fresh instance per test, and Dispose shuts that world down
 * afterwards.
 */
using System.Numerics;
using HuntHouse.Desktop.UI;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Desktop.Tests;

/// <summary>World-space canvases land where the main camera sees their anchor, sized by depth.</summary>
public sealed class MainCameraProjectorTests : IDisposable
{
    readonly World world = new World(new ManualTimeSource()).MakeCurrent();
    readonly Camera camera;

    public MainCameraProjectorTests()
    {
        var go = new GameObject("Main Camera", world.ActiveScene) { Tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
    }

    public void Dispose() => world.Shutdown();

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(2f, 1f, 10f, 640f + 2f * 62.354f, 360f - 62.354f)]
    public void APointAheadProjectsToPixelsWithTheScaleOfItsDepth(float x, float y, float z, float sx, float sy)
    {
        // 720 px over the view's height at 10 m: 2 * 10 * tan(30°) = 11.547 m.
        Assert.True(MainCameraProjector.Project(new Vector3(x, y, z), 1280, 720, out Vector2 at, out float depth, out float ppu));
        // Screen y grows downwards: the scale is 720 / 11.547 = 62.354, so a point 1 m up lands at
        // 360 - 62.354 = 297.6.
        Assert.Equal(sx, at.X, 0.5f);
        Assert.Equal(sy, at.Y, 0.5f);
        Assert.Equal(10f, depth, 1e-3f);
        Assert.Equal(62.354f, ppu, 0.01f);
    }

    [Fact]
    public void FartherMeansSmallerAndBehindTheCameraIsNotDrawn()
    {
        MainCameraProjector.Project(new Vector3(0f, 0f, 5f), 1280, 720, out _, out _, out float near);
        MainCameraProjector.Project(new Vector3(0f, 0f, 20f), 1280, 720, out _, out _, out float far);
        // Scale falls in proportion to depth, so 20 m against 5 m gives 4.
        Assert.Equal(4f, near / far, 1e-3f);
        Assert.False(MainCameraProjector.Project(new Vector3(0f, 0f, -3f), 1280, 720, out _, out _, out _));
    }

    [Fact]
    public void AnOrthographicViewKeepsOneScaleAtEveryDepth()
    {
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        Assert.True(MainCameraProjector.Project(new Vector3(0f, 0f, 30f), 1280, 720, out _, out _, out float ppu));
        // The view is twice the size high: 720 / (2 * 4) = 90, whatever the depth.
        Assert.Equal(90f, ppu, 1e-3f);
    }

    [Fact]
    public void WithoutAMainCameraNothingIsPlaced()
    {
        // The camera object stays in the scene; only its tag is gone.
        camera.GameObject.Tag = "Untagged";
        Assert.False(MainCameraProjector.Project(Vector3.UnitZ * 5f, 1280, 720, out _, out _, out _));
    }
}
