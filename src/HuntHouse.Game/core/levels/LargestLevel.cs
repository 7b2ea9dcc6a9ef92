using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Which shipped level is "the largest", for every bench and the window's render bench: the
/// one with the most walkable area once baked. That is what paths, crowds, level loads and
/// the drawn view scale with, where a file's size or a count of boxes also grows with
/// furniture and wall pieces. Found once per content folder (each level is baked).
/// </summary>
public static class LargestLevel
{
    static readonly Dictionary<string, (int Level, float Area)> found = [];
    static readonly object gate = new();

    /// <summary>Number of the level with the largest walkable area in <paramref name="contentDir"/>, and that area in square metres; 0 when none loads.</summary>
    public static int Find(string contentDir, out float walkableArea)
    {
        lock (gate)
        {
            if (!found.TryGetValue(contentDir, out var result))
            {
                var settings = new NavBuildSettings();
                for (int n = 1; File.Exists(LevelLoader.PathOf(contentDir, n)); n++)
                {
                    var level = LevelLoader.Load(contentDir, n, []);
                    if (level == null)
                    {
                        continue;
                    }
                    var data = NavMeshBuilder.Build(LevelSceneBuilder.NavInput(n, LevelGeometryExpander.Expand(level.geometry)), settings);
                    float area = data.CellCount * settings.CellSize * settings.CellSize;
                    if (area > result.Area)
                    {
                        result = (n, area);
                    }
                }
                found[contentDir] = result;
            }
            walkableArea = result.Area;
            return result.Level;
        }
    }
}
