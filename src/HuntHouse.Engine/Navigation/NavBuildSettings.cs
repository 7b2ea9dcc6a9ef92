namespace HuntHouse.Engine.Navigation;

/// <summary>
/// The agent the mesh is baked for and the grid it is baked on. The defaults fit the game's
/// characters (capsule radius 0.5) in its offices and houses.
/// </summary>
public sealed record NavBuildSettings
{
    public float AgentRadius { get; init; } = 0.5f;
    public float AgentHeight { get; init; } = 1.8f;
    /// <summary>Largest rise between neighbouring cells that is still walked over (stair steps).</summary>
    public float StepHeight { get; init; } = 0.4f;
    /// <summary>Steepest walkable top face, in degrees from horizontal.</summary>
    public float MaxSlope { get; init; } = 45f;
    /// <summary>Horizontal size of a grid cell; half the agent radius keeps doorways accurate.</summary>
    public float CellSize { get; init; } = 0.25f;
    /// <summary>Cells per side of a tile; carving rebuilds only the tiles an obstacle touches.</summary>
    public int TileCells { get; init; } = 32;

    /// <summary>The first setting that cannot be baked with, or null.</summary>
    public string? Problem()
    {
        if (!(CellSize > 0.01f))
        {
            return $"{nameof(CellSize)} must be above 0.01 (is {CellSize})";
        }
        if (!(AgentRadius >= 0f))
        {
            return $"{nameof(AgentRadius)} must not be negative (is {AgentRadius})";
        }
        if (!(AgentHeight > 0f))
        {
            return $"{nameof(AgentHeight)} must be positive (is {AgentHeight})";
        }
        if (!(StepHeight >= 0f))
        {
            return $"{nameof(StepHeight)} must not be negative (is {StepHeight})";
        }
        if (!(MaxSlope >= 0f && MaxSlope < 90f))
        {
            return $"{nameof(MaxSlope)} must be in [0, 90) (is {MaxSlope})";
        }
        if (TileCells < 4 || TileCells > 256)
        {
            return $"{nameof(TileCells)} must be in [4, 256] (is {TileCells})";
        }
        return null;
    }
}
