/*
 * Blends, adds and measures colours channel by channel, alpha included; nothing is clamped, so a t
 * outside [0, 1] carries channels past a or b.
 */
using System.Numerics;

namespace HuntHouse.Engine.Tweening;

internal sealed class ColorPlugin : ValuePlugin<Color>
{
    public override Color Evaluate(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public override float Distance(Color a, Color b) =>
        new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}
