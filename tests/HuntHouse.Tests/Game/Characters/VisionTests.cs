/*
 * Pins the limits of three geometric checks: whether a disc reaches into a FieldOfView cone,
 * whether two segments cross, and whether a rectangle and a circle overlap. Rows sit on a limit or
 * just beside it, so swapping an inclusive comparison for a strict one shows up. Only the cone
 * test needs a TestWorld, created before Cone makes its game objects; the others are plain calls
 * on Intersection.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Characters;

public sealed class VisionTests
{
    /// <summary>
    /// The defaults give 45 degrees to each side and a reach of 7. A disc at (5, 3) has its centre
    /// 2 / sqrt(2) = 1.41 outside the edge line, so size 0.1 misses and 2.5 reaches in.
    /// </summary>
    static FieldOfView Cone(float fov = 90f, float distance = 7f)
    {
        var owner = new GameObject("sword").AddComponent<Character>();
        var holder = new GameObject("area").AddComponent<FovMesh>();
        holder.Transform.SetParent(owner.Transform, false);
        return new FieldOfView(owner, holder) { Parameter = new ConeFOVData(fov, distance, 10) };
    }

    [Theory]
    [InlineData(0f, 7.5f, 0.5f, true)]      // d - size exactly the view distance
    [InlineData(0f, 7.51f, 0.5f, false)]
    [InlineData(0f, -0.9f, 0.5f, true)]     // touching from behind (capsule 0.5)
    [InlineData(0f, -2f, 0.5f, false)]      // behind, not touching
    [InlineData(4f, 4f, 0.1f, true)]        // on the 45-degree edge
    [InlineData(5f, 3f, 0.1f, false)]       // outside the cone
    [InlineData(5f, 3f, 2.5f, true)]        // the disc reaches into the cone
    public void ConeRangeEdges(float x, float z, float size, bool expected)
    {
        using var w = new TestWorld();
        var cone = Cone();
        // The height of 3 must not count: with it, the first row would measure 8.08 - 0.5 = 7.58
        // and fall outside the reach of 7.
        Assert.Equal(expected, cone.IsInRange(new Vector3(x, 3f, z), size));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 1f, true, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, false, 0f, 0f)]   // parallel
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false, 0f, 0f)]   // collinear
    [InlineData(0f, 0f, 1f, 0f, 2f, -1f, 2f, 1f, false, 0f, 0f)]  // apart
    public void SegmentIntersection(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool hits, float ix, float iy)
    {
        // No row expects this point, so the last assertion can tell that a miss leaves the ref
        // argument untouched.
        var at = new Vector2(-7f, -7f);
        bool result = Intersection.IsLineIntersection(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy), ref at);
        Assert.Equal(hits, result);
        Assert.Equal(hits ? new Vector2(ix, iy) : new Vector2(-7f, -7f), at);
    }

    /// <summary>
    /// The circle travels as centre x, centre y and radius. With the edge at x = 10, a centre at 11
    /// and radius 1 only touches and is a miss, while 10.5 reaches in to 9.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, 1f, true)]
    [InlineData(11f, 5f, 1f, false)]   // edge only touches
    [InlineData(10.5f, 5f, 1f, true)]
    public void RectangleAgainstCircle(float cx, float cy, float r, bool expected) =>
        Assert.Equal(expected, Intersection.IsRectangleIntersectWithCircle(new Vector4(0f, 10f, 10f, 0f), new Vector3(cx, cy, r)));
}
