using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Bench;

/// <summary>The shipped levels as the benches see them: "the largest level" is <see cref="LargestLevel"/>'s.</summary>
public static class ShippedLevels
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Number of the level with the largest walkable area, and that area in square metres.</summary>
    public static int Largest(out float walkableArea) => LargestLevel.Find(ContentDir, out walkableArea);

    public static int Largest() => Largest(out _);

    /// <summary>The largest level a crowd of any size can start on (not a two-floor level, whose fighters start at fixed places).</summary>
    public static int LargestForCrowds(out float walkableArea) => LargestLevel.FindForCrowds(ContentDir, out walkableArea);
}
