/*
 * Pins down the axis conventions that rendering relies on: a camera looks along +Z with +X right
 * and +Y up, clip depth runs from -1 to 1, and screen points count from the top left. World points
 * go through Projection.ToClip and the Ndc helper, or through the camera's WorldToScreenPoint, and
 * are compared with positions worked out by hand. A flipped sign in any of these would mirror the
 * picture or turn faces inside out.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Tests.Engine.Rendering;

public sealed class ProjectionTests
{
    /// <summary>
    /// The divide by W gives perspective its foreshortening; an orthographic matrix leaves W at 1,
    /// so one helper serves both. W must not be zero, which rules out points in the plane of a
    /// perspective camera.
    /// </summary>
    static Vector3 Ndc(Vector3 world, Matrix4x4 vp)
    {
        var c = Projection.ToClip(world, vp);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACameraLookingAlongZSeesPlusXOnTheRightAndPlusYAtTheTop(bool orthographic)
    {
        using var run = new HeadlessRunner();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Orthographic = orthographic;
        var vp = cam.GetViewProjection(16f / 9f);
        // Checking signs alone keeps the test independent of the camera's default field of view
        // and orthographic size.
        Assert.True(Ndc(new Vector3(1f, 0f, 5f), vp).X > 0f);
        Assert.True(Ndc(new Vector3(-1f, 0f, 5f), vp).X < 0f);
        Assert.True(Ndc(new Vector3(0f, 1f, 5f), vp).Y > 0f);
        Assert.Equal(0f, Ndc(new Vector3(0f, 0f, 5f), vp).X, 4);
    }

    [Fact]
    public void PerspectiveMapsNearAndFarToTheEndsOfClipDepthAndSeparatesTheMirroredWinding()
    {
        var p = Projection.Perspective(60f, 1.5f, 0.1f, 100f);
        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, 0.1f), p).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, 100f), p).Z, 3);
        // The edge of a 60 degree view: y = z tan(30) lands on the top of the screen.
        Assert.Equal(1f, Ndc(new Vector3(0f, 10f * MathF.Tan(MathF.PI / 6f), 10f), p).Y, 3);
        // Left-handed into OpenGL's clip space: the mirror of a right-handed projection, so faces wind the other way.
        var rightHanded = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 1.5f, 0.1f, 100f);
        // Signs are compared rather than values because System.Numerics maps depth to 0..1, so the
        // magnitudes differ anyway.
        Assert.Equal(-MathF.Sign(rightHanded.GetDeterminant()), MathF.Sign(p.GetDeterminant()));
    }

    [Fact]
    public void ATurnedCameraProjectsByItsOwnAxesAndScreenPointsStartTopLeft()
    {
        using var run = new HeadlessRunner();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.SetPositionAndRotation(new Vector3(2f, 1f, 0f), MathUtil.Euler(0f, 90f, 0f)); // looks along +X
        // The camera stands at x = 2 and the point at x = 12, straight ahead: the screen centre,
        // with Z holding the distance of 10.
        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(12f, 1f, 0f), 1280f, 720f);
        Assert.Equal(640f, ahead.X, 1);
        Assert.Equal(360f, ahead.Y, 1);
        Assert.Equal(10f, ahead.Z, 3);
        // Facing +X, the camera's right is -Z.
        Assert.True(cam.WorldToScreenPoint(new Vector3(12f, 1f, -2f), 1280f, 720f).X > 640f);
        // A higher point gives a smaller Y, since Y grows downwards from the top edge.
        Assert.True(cam.WorldToScreenPoint(new Vector3(12f, 3f, 0f), 1280f, 720f).Y < 360f);
        // x = -8 lies 10 units behind the camera; the negative Z is what tells such a point from a
        // visible one.
        Assert.True(cam.WorldToScreenPoint(new Vector3(-8f, 1f, 0f), 1280f, 720f).Z < 0f);
    }
}
