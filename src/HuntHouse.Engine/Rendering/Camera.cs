using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// A view of the world: where it looks from (its transform), how it projects, which
/// layers it draws and in which order it draws among the cameras (lower depth first).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public bool Orthographic { get; set; }
    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Part of the window this camera draws into, each value in [0, 1] (x, y from the bottom left, width, height).</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, by depth; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent)
            {
                return null;
            }
            var cameras = RenderRegistry.For(World.Current).Cameras;
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.GameObject.CompareTag(MainCameraTag) && (best == null || c.Depth < best.Depth))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    public bool DrawsLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    public Matrix4x4 ViewMatrix => Projection.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 GetProjectionMatrix(float aspect) =>
        Orthographic
            ? Projection.Orthographic(OrthographicSize, aspect, NearClipPlane, FarClipPlane)
            : Projection.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    public Matrix4x4 GetViewProjection(float aspect) => ViewMatrix * GetProjectionMatrix(aspect);

    /// <summary>A world point to screen pixels (origin top left) and its distance along the view; z &lt; 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        Vector4 clip = Projection.ToClip(world, GetViewProjection(screenWidth / screenHeight));
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float x = (clip.X / w * 0.5f + 0.5f) * screenWidth;
        float y = (1f - (clip.Y / w * 0.5f + 0.5f)) * screenHeight;
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3(x, y, depth);
    }

    protected internal override void OnEnable() => RenderRegistry.For(World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(World).Cameras.Remove(this);
}
