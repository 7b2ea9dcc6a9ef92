using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A punch: out towards the punch vector and springing back, <see cref="vibrato"/> more
/// half-swings fading linearly to rest. Elasticity scales the swings past the start
/// (0: only outwards, 1: as far back as out).
/// </summary>
internal sealed class PunchTweener : OffsetTweener
{
    internal Vector3 punch;
    internal int vibrato;
    internal float elasticity;

    protected override Vector3 Offset(float t)
    {
        float swing = MathF.Sin(t * (vibrato + 1) * MathF.PI);
        if (swing < 0f)
        {
            swing *= elasticity;
        }
        return punch * (swing * (1f - t));
    }
}
