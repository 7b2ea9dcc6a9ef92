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
    static readonly Dictionary<(string, bool), (int Level, float Area)> found = [];
    static readonly object gate = new();

    /// <summary>Number of the level with the largest walkable area in <paramref name="contentDir"/>, and that area in square metres; 0 when none loads.</summary>
    public static int Find(string contentDir, out float walkableArea) => Find(contentDir, false, out walkableArea);

    /// <summary>
    /// The largest level whose cast starts anywhere on its floor: a crowd scaled past the
    /// authored cast needs that, where a two-floor level starts each fighter at a place of its own.
    /// </summary>
    public static int FindForCrowds(string contentDir, out float walkableArea) => Find(contentDir, true, out walkableArea);

    static int Find(string contentDir, bool crowds, out float walkableArea)
    {
        lock (gate)
        {
            if (!found.TryGetValue((contentDir, crowds), out var result))
            {
                var settings = new NavBuildSettings();
                for (int n = 1; File.Exists(LevelLoader.PathOf(contentDir, n)); n++)
                {
                    var level = LevelLoader.Load(contentDir, n, []);
                    if (level == null || (crowds && level.levelManager == LevelManagerKind.LevelMap2ndFloor))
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
                found[(contentDir, crowds)] = result;
            }
            walkableArea = result.Area;
            return result.Level;
        }
    }
}
