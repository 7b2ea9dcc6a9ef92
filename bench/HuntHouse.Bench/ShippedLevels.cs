using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Bench;

/// <summary>
/// The shipped levels as the benches see them. "The largest level" is the one with the most
/// walkable area once baked: that is what paths, crowds and level loads scale with, where a
/// file's size or a count of boxes also grows with furniture and wall pieces.
/// </summary>
public static class ShippedLevels
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    static int largest;
    static float largestArea;

    /// <summary>Number of the level with the largest walkable area, and that area in square metres.</summary>
    public static int Largest(out float walkableArea)
    {
        if (largest == 0)
        {
            var settings = new NavBuildSettings();
            for (int n = 1; File.Exists(LevelLoader.PathOf(ContentDir, n)); n++)
            {
                var level = LevelLoader.Load(ContentDir, n, []);
                if (level == null)
                {
                    continue;
                }
                var data = NavMeshBuilder.Build(LevelSceneBuilder.NavInput(n, LevelGeometryExpander.Expand(level.geometry)), settings);
                float area = data.CellCount * settings.CellSize * settings.CellSize;
                if (area > largestArea)
                {
                    largestArea = area;
                    largest = n;
                }
            }
        }
        walkableArea = largestArea;
        return largest;
    }

    public static int Largest() => Largest(out _);
}
