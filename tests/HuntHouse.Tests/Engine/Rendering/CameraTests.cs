/*
 * Checks camera, culling and fog decisions by their computed results, without drawing a frame. The
 * tests that need game objects or settings open a HeadlessRunner first, build into its world and
 * dispose it on leaving; the bounds test is plain arithmetic and needs no world.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Tests.Engine.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void CullingMasksSelectLayersByBit()
    {
        using var run = new HeadlessRunner();
        var weapon = new GameObject("weapon").AddComponent<Camera>();
        weapon.CullingMask = 1 << TestLayers.FPS;
        Assert.True(weapon.DrawsLayer(TestLayers.FPS));
        Assert.False(weapon.DrawsLayer(Layers.Default));
        var main = new GameObject("main").AddComponent<Camera>();
        main.CullingMask = Layers.AllLayers & ~(1 << TestLayers.FPS);
        Assert.False(main.DrawsLayer(TestLayers.FPS));
        Assert.True(main.DrawsLayer(TestLayers.Enemy));
        // Layers outside 0 to 31 need a range check of their own: C# takes an int shift count
        // modulo 32, so 1 << 32 is bit 0 and 1 << -1 is bit 31, and either could match a bit of
        // this mask.
        Assert.False(main.DrawsLayer(-1));
        Assert.False(main.DrawsLayer(32));
    }

    [Fact]
    public void MainIsTheTaggedEnabledCameraOfLowestDepthAndCamerasDrawInDepthOrder()
    {
        using var run = new HeadlessRunner();
        Assert.Null(Camera.Main);
        // Lowest depth of the three but without the main tag, so it must be passed over as Main
        // and still be drawn first.
        var weapon = new GameObject("weapon") { Tag = "Untagged" }.AddComponent<Camera>();
        weapon.Depth = -5f;
        var second = new GameObject("second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        second.Depth = 3f;
        var first = new GameObject("first") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        first.Depth = 1f;
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;

        var registry = RenderRegistry.For(run.World);
        // Creation order was weapon, second, first; sorting by depth gives -5, 1, 3. The order is
        // checked only after this call.
        registry.SortCameras();
        Assert.Equal(new[] { weapon, first, second }, registry.Cameras);
        run.World.DestroyImmediate(first.GameObject);
        Assert.DoesNotContain(first, registry.Cameras);
    }

    [Fact]
    public void FrustumKeepsWhatTheCameraSeesAndCullsWhatIsBehindOrBeside()
    {
        using var run = new HeadlessRunner();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.FarClipPlane = 100f;
        var f = Frustum.FromViewProjection(cam.GetViewProjection(16f / 9f));
        Assert.True(f.IntersectsSphere(new Vector3(0f, 0f, 10f), 0.5f));
        Assert.False(f.IntersectsSphere(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(f.IntersectsSphere(new Vector3(40f, 0f, 10f), 1f));
        Assert.True(f.IntersectsSphere(new Vector3(0f, 0f, -0.5f), 1f)); // reaches over the near plane
        // Radius 1 brings the sphere no nearer than 149, past the far plane at 100.
        Assert.False(f.IntersectsSphere(new Vector3(0f, 0f, 150f), 1f));
        Assert.True(f.IntersectsBox(Bounds.FromCenterSize(new Vector3(25f, 0f, 20f), new Vector3(30f, 1f, 1f)))); // straddles an edge
        Assert.False(f.IntersectsBox(Bounds.FromCenterSize(new Vector3(0f, -30f, 10f), new Vector3(2f, 2f, 2f))));
        Assert.True(f.ContainsPoint(new Vector3(0f, 0f, 50f)));
    }

    [Fact]
    public void BoundsTransformHoldsTheRotatedBox()
    {
        var b = Bounds.FromCenterSize(Vector3.Zero, new Vector3(2f, 2f, 2f));
        // System.Numerics applies the left matrix first, so the box turns about its own centre and
        // then moves. Swapped, the offset of 10 would be rotated too. A half size of 1 turned 45°
        // reaches cos 45° + sin 45° = √2 along X and stays 1 along Y.
        var m = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, 45f, 0f)) * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        var t = b.Transform(m);
        Assert.Equal(10f - MathF.Sqrt(2f), t.Min.X, 4);
        Assert.Equal(10f + MathF.Sqrt(2f), t.Max.X, 4);
        Assert.Equal(1f, t.Max.Y, 4);
    }

    [Fact]
    public void FogFollowsTheLinearRangeAndTheDayAndNightEnds()
    {
        using var run = new HeadlessRunner();
        var s = RenderSettings.For(run.World);
        s.ApplyDay(Color.Gray);
        Assert.Equal(600f, s.FogEndDistance);
        Assert.Equal(1f, s.FogFactor(0f));
        // The factor is the share of the scene left clear: (600 - 300) / 600 = 0.5, held at 0
        // beyond the end.
        Assert.Equal(0.5f, s.FogFactor(300f), 4);
        Assert.Equal(0f, s.FogFactor(700f));
        s.ApplyNight(Color.Gray);
        Assert.Equal(3000f, s.FogEndDistance);
        Assert.Equal(SkyGradient.Night, s.Sky);
        // With fog off the factor is 1 even at 5000, past the night end of 3000.
        s.Fog = false;
        Assert.Equal(1f, s.FogFactor(5000f));
    }
}
