namespace HuntHouse.Engine.Rendering;

/// <summary>A directional light (the sun or moon); it shines along its transform's forward.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The first enabled light of the current world, or null.</summary>
    public static Light? Sun
    {
        get
        {
            if (!World.HasCurrent)
            {
                return null;
            }
            var lights = RenderRegistry.For(World.Current).Lights;
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected internal override void OnEnable() => RenderRegistry.For(World).Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(World).Lights.Remove(this);
}
