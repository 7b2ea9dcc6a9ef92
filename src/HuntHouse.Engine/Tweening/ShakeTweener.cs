using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A shake: straight moves through <see cref="vibrato"/> random offsets, each roughly
/// opposite the last (<see cref="randomness"/> degrees of spread), shrinking to nothing
/// when fading out. The offsets are drawn when the shake starts, from the tween
/// manager's own random source so effects never shift gameplay draws.
/// </summary>
internal sealed class ShakeTweener : OffsetTweener
{
    internal Vector3 strength;
    internal int vibrato;
    internal float randomness;
    internal bool fadeOut;
    Vector3[] points = new Vector3[16];
    int count;

    protected override void Startup()
    {
        base.Startup();
        count = Math.Max(2, vibrato);
        if (points.Length < count)
        {
            points = new Vector3[count];
        }
        var random = manager.Random;
        Vector3 direction = random.OnUnitSphere;
        for (int i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                var turn = Quaternion.CreateFromAxisAngle(random.OnUnitSphere, random.Range(-randomness, randomness) * MathUtil.Deg2Rad);
                direction = Vector3.Transform(-direction, turn);
            }
            float fade = fadeOut ? (float)(count - 1 - i) / (count - 1) : 1f;
            points[i] = direction * strength * fade;
        }
        points[count - 1] = Vector3.Zero;
    }

    protected override Vector3 Offset(float t)
    {
        float x = t * count;
        int k = Math.Min((int)x, count - 1);
        Vector3 from = k == 0 ? Vector3.Zero : points[k - 1];
        return Vector3.Lerp(from, points[k], x - k);
    }
}
