namespace HuntHouse.Desktop.Rendering;

/// <summary>What the last frame cost the GPU side: draw calls and triangles submitted by the 3D renderer.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int Instances { get; private set; }
    public int Culled { get; private set; }
    /// <summary>Textured pictures drawn on billboards (chaser faces).</summary>
    public int Pictures { get; private set; }

    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Instances = 0;
        Culled = 0;
        Pictures = 0;
    }

    public void AddDraw(long triangles, int instances = 1)
    {
        DrawCalls++;
        Triangles += triangles;
        Instances += instances;
    }

    public void AddCulled() => Culled++;

    public void AddPicture() => Pictures++;
}
