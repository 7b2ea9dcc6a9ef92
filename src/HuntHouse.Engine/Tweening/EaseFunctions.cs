/*
 * Maps normalised time to an eased value with pure functions that share only constants. Evaluate
 * settles the optional parameter first, then switches on the ease, working out the simple curves
 * inline and passing Elastic, Bounce and Flash to helpers. Several Out curves are the In curve
 * mirrored through 1 - f(1 - t), and InOut curves join two half-size copies at t = 0.5. Callers
 * are expected to keep t in [0, 1]; the polynomial cases do not check it.
 */
namespace HuntHouse.Engine.Tweening;

/// <summary>The classic Penner easing equations over normalised time t in [0, 1].</summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;
    public const float DefaultElasticAmplitude = 1f;
    public const float DefaultFlashes = 5f;
    const float halfPi = MathF.PI / 2f;
    const float twoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased value of <paramref name="t"/>. <paramref name="parameter"/> is Back's overshoot,
    /// Elastic's amplitude or Flash's count, NaN for the usual one (1.70158, 1, 5);
    /// <paramref name="period"/> is Elastic's period (0 picks the usual one). Back and Elastic
    /// leave [0, 1] on purpose.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = 0f)
    {
        // Only NaN selects the default, so an explicit 0 is used as given, for example a Back ease
        // without overshoot.
        float overshootOrAmplitude = float.IsNaN(parameter) ? DefaultParameter(ease) : parameter;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // Both halves give 0.5 at t = 0.5 (2 * 0.25 and -1 + 3 * 0.5), so the curve has no
            // jump there.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) { return 8f * t * t * t * t; } float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { float u = t - 1f; return 1f + u * u * u * u * u; }
            case Ease.InOutQuint: { if (t < 0.5f) { return 16f * t * t * t * t * t; } float u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            // The power never reaches 0: at t = 0 it would give 2^-10, about 0.001, so the start
            // is pinned. OutExpo pins its end for the same reason.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f) { return t <= 0f ? 0f : 1f; }
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Max keeps the root's argument from going negative when t strays just past 1, which
            // would yield NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(MathF.Max(0f, 1f - u * u)); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t)))
                    : 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - (2f * t - 2f) * (2f * t - 2f))) + 1f);
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period > 0f ? period : DefaultElasticPeriod);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshootOrAmplitude, period > 0f ? period : DefaultElasticPeriod);
            case Ease.InOutElastic:
            {
                // Each half plays an elastic over half the time, so the period shrinks with it.
                float p = (period > 0f ? period : DefaultElasticPeriod * 1.5f) / 2f;
                // The second half mirrors the first: at t = 0.75 both use InElastic(0.5), added to
                // 0 or subtracted from 1.
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, overshootOrAmplitude, p)
                    : 0.5f + 0.5f * (1f - InElastic(2f - 2f * t, overshootOrAmplitude, p));
            }
            // Negative while t < s / (s + 1), about 0.63 for the default overshoot, then climbs to
            // exactly 1.
            case Ease.InBack: { float s = overshootOrAmplitude; return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = overshootOrAmplitude; float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                float s = overshootOrAmplitude * 1.525f;
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return 0.5f * a * a * ((s + 1f) * a - s);
                }
                // b runs from -1 to 0 over the second half; at b = -1 the result is 0.5 * (-1 + 2)
                // = 0.5, meeting the first half.
                float b = 2f * t - 2f;
                return 0.5f * (b * b * ((s + 1f) * b + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash: return Flash(t, overshootOrAmplitude);
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    /// <summary>
    /// Eases that take no parameter also get the overshoot, which they ignore.
    /// </summary>
    static float DefaultParameter(Ease ease) => ease switch
    {
        Ease.InElastic or Ease.OutElastic or Ease.InOutElastic => DefaultElasticAmplitude,
        Ease.Flash => DefaultFlashes,
        _ => DefaultOvershoot,
    };

    static float InElastic(float t, float amplitude, float period)
    {
        // The decaying power is not 0 at t = 0, so both ends are returned exactly.
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        float a = amplitude;
        float s;
        // Asin(1 / a) is NaN for amplitudes below 1, so they are raised to 1, where the phase
        // shift is a quarter period.
        if (a < 1f)
        {
            a = 1f;
            s = period / 4f;
        }
        else
        {
            // This shift makes the sine equal 1 / a at u = 0, so the curve arrives at 1 whatever
            // the amplitude.
            s = period / twoPi * MathF.Asin(1f / a);
        }
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * twoPi / period));
    }

    /// <summary>
    /// Four parabolas with their low points at 0, 0.75, 0.9375 and 0.984375. Each meets the next at
    /// 1: the first ends at t = 1 / 2.75, where 7.5625 / 2.75² = 1. Changing n, d or an offset
    /// alone breaks those joins.
    /// </summary>
    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Flash(float t, float count)
    {
        // A triangle wave of an odd number of half-waves: up, down, up ... ending at 1.
        int n = Math.Max(1, (int)count);
        // An even count would finish on a falling half-wave at 0, so 4 becomes 5.
        if (n % 2 == 0)
        {
            n++;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // With n = 5, t = 0.25 gives x = 1.25, so k = 1 is a falling half-wave and the result is 1
        // - 0.25 = 0.75.
        float x = MathF.Max(0f, t) * n;
        int k = (int)x;
        float u = x - k;
        return k % 2 == 0 ? u : 1f - u;
    }
}
