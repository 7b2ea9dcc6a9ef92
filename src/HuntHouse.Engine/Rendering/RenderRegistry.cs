using System.Runtime.CompilerServices;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// What a world currently has to draw. Components add themselves when enabled and leave
/// when disabled, so the renderer walks short lists instead of the scene each frame.
/// </summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<World, RenderRegistry> registries = new();

    public readonly List<Camera> Cameras = [];
    public readonly List<Light> Lights = [];
    public readonly List<ParticleSystem> ParticleSystems = [];
    public readonly List<TrailRenderer> Trails = [];
    public readonly List<Billboard> Billboards = [];
    public readonly List<BlobShadow> Shadows = [];
    public readonly List<StaticBatch> StaticBatches = [];

    public static RenderRegistry For(World world) => registries.GetValue(world, _ => new RenderRegistry());

    /// <summary>Cameras sorted by depth; the order in which they draw (stable for equal depths).</summary>
    public void SortCameras()
    {
        // Insertion sort: a handful of cameras, no allocation, stable.
        for (int i = 1; i < Cameras.Count; i++)
        {
            var c = Cameras[i];
            int j = i - 1;
            while (j >= 0 && Cameras[j].Depth > c.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }
            Cameras[j + 1] = c;
        }
    }
}
