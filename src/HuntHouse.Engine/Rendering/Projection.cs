using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// View and projection matrices in the engine's axes (+X right, +Y up, +Z forward, a
/// left-handed frame) in the row-vector convention of System.Numerics. The projections
/// produce OpenGL clip space (z in [-w, w]) directly, so the renderer needs no further
/// flip: a camera looking along +Z sees +X on the right. Because OpenGL's own frame is
/// right-handed, this is a mirror of its usual matrices and triangles appear with the
/// opposite winding; the renderer culls accordingly.
/// </summary>
public static class Projection
{
    /// <summary>World to view: view space has +X right, +Y up, +Z into the screen.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>Perspective from the vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        float depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, 1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>Orthographic from half the view's height in world units.</summary>
    public static Matrix4x4 Orthographic(float orthographicSize, float aspect, float near, float far)
    {
        float depth = far - near;
        return new Matrix4x4(
            1f / (orthographicSize * aspect), 0f, 0f, 0f,
            0f, 1f / orthographicSize, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, -(far + near) / depth, 1f);
    }

    /// <summary>A world point to normalised device coordinates (x right, y up, z depth in [-1, 1]); w &lt;= 0 behind the camera.</summary>
    public static Vector4 ToClip(Vector3 world, in Matrix4x4 viewProjection) =>
        Vector4.Transform(new Vector4(world, 1f), viewProjection);
}
