using System.Numerics;

namespace HuntHouse.Engine.Audio;

/// <summary>The 3D part of the mix: distance attenuation and stereo pan from the listener's point of view.</summary>
public static class AudioSpatial
{
    /// <summary>
    /// Share of the range before maxDistance over which an inverse-distance source fades to
    /// silence, so walking out of range never cuts a sound off with a click.
    /// </summary>
    public const float TailFraction = 0.1f;

    /// <summary>Gain in [0, 1] of a source <paramref name="distance"/> metres from the listener.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        minDistance = MathF.Max(minDistance, 1e-3f);
        if (distance <= minDistance)
        {
            return 1f;
        }
        if (distance >= maxDistance)
        {
            return 0f;
        }
        float range = maxDistance - minDistance;
        if (mode == AudioRolloffMode.Linear)
        {
            return 1f - (distance - minDistance) / range;
        }
        float inverse = minDistance / distance;
        float fade = Math.Clamp((maxDistance - distance) / (TailFraction * range), 0f, 1f);
        return inverse * fade;
    }

    /// <summary>Pan in [-1, 1]: how far to the listener's right the source sits (-1 full left).</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var toSource = sourcePosition - listenerPosition;
        float length = toSource.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }
        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f);
    }

    /// <summary>
    /// The gain and pan of a source blended between 2D (blend 0: full gain, centred) and 3D
    /// (blend 1: attenuated and panned).
    /// </summary>
    public static (float Gain, float Pan) Blend(float spatialBlend, float attenuation, float pan)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        return (1f + (attenuation - 1f) * blend, pan * blend);
    }
}
