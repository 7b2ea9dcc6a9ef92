namespace HuntHouse.Engine.Navigation;

/// <summary>A level's geometry as the bake sees it: plain boxes, gathered at level load.</summary>
public sealed class NavBuildInput
{
    readonly List<NavBox> boxes = [];

    /// <summary>Name used in log lines about this geometry (the level's name).</summary>
    public string Name { get; init; } = "level";

    public IReadOnlyList<NavBox> Boxes => boxes;

    public NavBuildInput Add(NavBox box)
    {
        boxes.Add(box);
        return this;
    }

    /// <summary>
    /// Adds a straight flight of <paramref name="steps"/> steps as walkable boxes, climbing
    /// from <paramref name="bottom"/> (the foot of the first step) by <paramref name="rise"/>
    /// over <paramref name="run"/> along the direction <paramref name="yawDegrees"/> (0 = +Z).
    /// </summary>
    public NavBuildInput AddStairs(System.Numerics.Vector3 bottom, float width, float run, float rise, int steps, float yawDegrees)
    {
        var rotation = MathUtil.Euler(0f, yawDegrees, 0f);
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rotation);
        float depth = run / steps;
        float stepRise = rise / steps;
        for (int i = 0; i < steps; i++)
        {
            float top = stepRise * (i + 1);
            var center = bottom + forward * (depth * (i + 0.5f)) + new System.Numerics.Vector3(0f, top * 0.5f, 0f);
            boxes.Add(NavBox.Walkable(center, new System.Numerics.Vector3(width, top, depth), rotation));
        }
        return this;
    }
}
