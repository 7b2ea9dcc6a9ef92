namespace HuntHouse.Engine.Rendering;

/// <summary>One baked mesh of a static batch and the box it fills, local to the batch's object.</summary>
public sealed class StaticBatchChunk(MeshData mesh)
{
    public MeshData Mesh { get; } = mesh;
    public Bounds Bounds { get; } = mesh.Bounds;
}
