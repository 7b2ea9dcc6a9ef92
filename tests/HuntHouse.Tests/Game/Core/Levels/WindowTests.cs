/*
 * Checks that windows are solid to bodies and that furniture leaves them clear. The first test
 * expands a small hand-made wall and probes points in it with Blocked, and the second compares
 * whiteboards with windows in the data of each shipped level. In both, an opening's position is a
 * distance measured along the wall from its start.
 */
using System.Numerics;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Tests.Game.Core.Levels;

/// <summary>Windows are glazed, keep bodies in, and no board hangs in front of one.</summary>
public sealed class WindowTests
{
    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The point is moved into each solid's own frame, so a turned box is tested as exactly as a
    /// straight one. Points on a face count as inside, and solids that do not block are passed
    /// over.
    /// </summary>
    static bool Blocked(List<LevelSolid> solids, Vector3 point) =>
        solids.Any(s => s.Blocks && Vector3.Abs(s.ToLocal(point)) is var d && d.X <= s.HalfExtents.X && d.Y <= s.HalfExtents.Y && d.Z <= s.HalfExtents.Z);

    [Fact]
    public void AWindowIsClosedFromSillToTopAndADoorwayStaysOpen()
    {
        var geometry = new LevelGeometry
        {
            walls = [new WallData { from = new Vector2(-6f, 0f), to = new Vector2(6f, 0f), openings = [new WallOpening { at = 3f, width = 1.4f, sill = 0.9f, top = 2.1f }, new WallOpening { at = 9f, width = 1.8f }] }],
        };
        var solids = LevelGeometryExpander.Expand(geometry);
        // The wall starts at x -6, so the window at 3 is centred on x -3 and the doorway at 9 on x
        // 3. Height 0.5 is under the sill, 1 to 2 are in the glass and 2.5 is above the top.
        foreach (float y in new[] { 0.5f, 1f, 1.5f, 2f, 2.5f })
        {
            Assert.True(Blocked(solids, new Vector3(-3f, y, 0f)), $"the window is open at {y} m");
        }
        Assert.False(Blocked(solids, new Vector3(3f, 1f, 0f)), "the doorway is shut");
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.LevelNumbers), MemberType = typeof(ShippedContentTests))]
    public void NoBoardHangsInFrontOfAWindow(int n)
    {
        var level = LevelLoader.Load(contentDir, n, [])!;
        foreach (var wall in level.geometry.walls)
        {
            var along = Vector2.Normalize(wall.to - wall.from);
            // A sill above 0 is what tells a window from a doorway.
            foreach (var window in wall.openings.Where(o => o.sill > 0f))
            {
                var middle = wall.from + along * window.at;
                foreach (var board in level.geometry.furniture.Where(p => p.model == "whiteboard"))
                {
                    var offset = new Vector2(board.position.X, board.position.Z) - middle;
                    float sideways = MathF.Abs(Vector2.Dot(offset, along));
                    // The cross product with the unit wall direction gives the distance from the
                    // wall line; its absolute value covers both faces of the wall.
                    float outwards = MathF.Abs(offset.X * along.Y - offset.Y * along.X);
                    // Two widths overlap when their centres are closer than half their sum: a 1.4
                    // m window and a 2 m board clash under 1.7 m.
                    Assert.False(outwards < 1f && sideways < (window.width + board.size.X * board.scale.X) * 0.5f,
                        $"Level{n}: the whiteboard at {board.position} hangs in front of the window at {middle}");
                }
            }
        }
    }
}
