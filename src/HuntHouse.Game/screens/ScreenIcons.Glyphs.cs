/*
 * Maps glyph names to functions that measure how far a point lies from a shape's edge, negative
 * inside. Get asks ShapeOf for the function and Rasterize samples it at each pixel; a name unknown
 * here goes on to RoleOrWeaponShape, whose null means there is no icon. Shapes are combined by
 * arithmetic: Min joins parts, Max keeps their overlap, Max with a negated part cuts it out, and
 * subtracting a number thickens the outline. The functions hold no state, which lets Prepare draw
 * several icons in parallel.
 */
using System.Numerics;

namespace HuntHouse.Game.Screens;

/// <summary>The interface glyphs by name: buttons, counters and badges.</summary>
public static partial class ScreenIcons
{
    /// <summary>Shape functions in [-1, 1]² with y up: negative inside, in units of the half size.</summary>
    static Func<Vector2, float>? ShapeOf(string name) => name switch
    {
        "circle" => p => p.Length() - 0.96f,
        "diamond" => p => (MathF.Abs(p.X) + MathF.Abs(p.Y)) * 0.7071f - 0.66f,
        "ring" => p => MathF.Abs(p.Length() - 0.8f) - 0.14f,
        "star" => p => StarShape(p, 0.95f, 0.42f),
        "key" => KeyShape,
        "gear" => GearShape,
        "play" => p => Triangle(p - new Vector2(0.12f, 0f), 0.78f),
        "pause" => p => MathF.Min(Box(p - new Vector2(-0.36f, 0f), new Vector2(0.17f, 0.72f), 0.08f), Box(p - new Vector2(0.36f, 0f), new Vector2(0.17f, 0.72f), 0.08f)),
        "home" => HomeShape,
        "video" => p => MathF.Min(Box(p - new Vector2(-0.2f, 0f), new Vector2(0.55f, 0.5f), 0.14f), Triangle(new Vector2(-(p.X - 0.68f), p.Y) * 1.05f, 0.42f)),
        "chevron_left" => p => Chevron(new Vector2(-p.X, p.Y)),
        "chevron_right" => Chevron,
        "heart" => HeartShape,
        "retry" => RetryShape,
        "music" => MusicShape,
        "speaker" => SpeakerShape,
        "skull" => SkullShape,
        "person" => p => MathF.Min((p - new Vector2(0f, 0.46f)).Length() - 0.34f, Box(p - new Vector2(0f, -0.5f), new Vector2(0.62f, 0.38f), 0.36f)),
        "bullet" => p => MathF.Min(Box(p - new Vector2(0f, -0.3f), new Vector2(0.28f, 0.56f), 0.05f), (p - new Vector2(0f, 0.22f)).Length() - 0.28f),
        "clock" => ClockShape,
        "crown" => CrownShape,
        "cross" => p => MathF.Min(Segment(p, new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f)) - 0.16f, Segment(p, new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f)) - 0.16f),
        "rays" => RaysShape,
        _ => RoleOrWeaponShape(name),
    };

    static float KeyShape(Vector2 p)
    {
        // Turned by about 45°, so the parts below are laid out along a straight x axis and come
        // out diagonal.
        p = Rotate(p, -0.785f);
        // Taking Abs of a circle's distance makes a ring: radius 0.3, 0.13 to each side, leaving a
        // hole of radius 0.17.
        float bow = MathF.Abs((p - new Vector2(-0.45f, 0f)).Length() - 0.3f) - 0.13f;
        float shaft = Box(p - new Vector2(0.28f, 0f), new Vector2(0.45f, 0.1f), 0.04f);
        float tooth1 = Box(p - new Vector2(0.55f, -0.17f), new Vector2(0.07f, 0.14f), 0.02f);
        float tooth2 = Box(p - new Vector2(0.33f, -0.14f), new Vector2(0.06f, 0.1f), 0.02f);
        return MathF.Min(MathF.Min(bow, shaft), MathF.Min(tooth1, tooth2));
    }

    static float GearShape(Vector2 p)
    {
        float r = p.Length();
        float a = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times per turn, giving eight teeth. Scaling by 2.5 before
        // clamping flattens tips and valleys, so the rim steps between radius 0.65 and 0.83.
        float teeth = Math.Clamp(MathF.Cos(a * 8f) * 2.5f, -1f, 1f) * 0.09f;
        float body = r - (0.74f + teeth);
        // Positive within radius 0.28, so the Max below empties the middle: r = 0.2 gives 0.08,
        // outside.
        float hole = 0.28f - r;
        return MathF.Max(body, hole);
    }

    static float HomeShape(Vector2 p)
    {
        Span<Vector2> roof = [new(-0.92f, 0.05f), new(0f, 0.9f), new(0.92f, 0.05f)];
        float r = Polygon(p, roof) - 0.04f;
        float body = Box(p - new Vector2(0f, -0.38f), new Vector2(0.6f, 0.46f), 0.06f);
        float door = Box(p - new Vector2(0f, -0.55f), new Vector2(0.17f, 0.3f), 0.05f);
        // The door is cut after roof and body are joined. At (0, −0.5) the door measures −0.17, so
        // the result is 0.17 and the pixel stays clear.
        return MathF.Max(MathF.Min(r, body), -door);
    }

    /// <summary>
    /// Two strokes meeting at (0.32, 0), each 0.17 thick to either side. The left chevron reuses
    /// this by negating X before the call.
    /// </summary>
    static float Chevron(Vector2 p)
    {
        return MathF.Min(Segment(p, new Vector2(-0.3f, 0.62f), new Vector2(0.32f, 0f)), Segment(p, new Vector2(-0.3f, -0.62f), new Vector2(0.32f, 0f))) - 0.17f;
    }

    static float HeartShape(Vector2 p)
    {
        // Folding X onto its absolute value draws both halves from one lobe and one half tip;
        // adding 0.1 to Y lowers the heart by 0.1.
        p = new Vector2(MathF.Abs(p.X), p.Y + 0.1f);
        float lobe = (p - new Vector2(0.36f, 0.3f)).Length() - 0.42f;
        Span<Vector2> tip = [new(0f, -0.85f), new(0.74f, 0.12f), new(0f, 0.35f), new(-0.01f, 0.35f)];
        return MathF.Min(lobe, Polygon(new Vector2(p.X, p.Y), tip));
    }

    static float RetryShape(Vector2 p)
    {
        float arc = MathF.Abs(p.Length() - 0.58f) - 0.13f;
        float a = MathF.Atan2(p.Y, p.X);
        // Cut a gap at the upper right where the arrow head sits.
        float gap = (a > 0.1f && a < 1.2f) ? 1f : -1f;
        // Inside the gap the Max is at least 0.2, hence clear. Elsewhere −0.2 lies below the
        // ring's lowest value, −0.13, and changes nothing. The value jumps at the gap's ends, so
        // those edges are not smoothed.
        arc = MathF.Max(arc, gap * 0.2f);
        Span<Vector2> head = [new(0.3f, 0.36f), new(0.92f, 0.36f), new(0.62f, 0.0f)];
        return MathF.Min(arc, Polygon(p, head) - 0.02f);
    }

    static float MusicShape(Vector2 p)
    {
        // Shrinking X by 0.85 before measuring widens the circle to an ellipse about 0.28 by 0.24
        // in half size.
        float head1 = (new Vector2((p.X + 0.42f) * 0.85f, p.Y + 0.5f)).Length() - 0.24f;
        float head2 = (new Vector2((p.X - 0.46f) * 0.85f, p.Y + 0.32f)).Length() - 0.24f;
        float stem1 = Box(p - new Vector2(-0.24f, 0.08f), new Vector2(0.07f, 0.58f), 0.02f);
        float stem2 = Box(p - new Vector2(0.64f, 0.26f), new Vector2(0.07f, 0.58f), 0.02f);
        float beam = Segment(p, new Vector2(-0.24f, 0.62f), new Vector2(0.64f, 0.8f)) - 0.12f;
        return MathF.Min(MathF.Min(MathF.Min(head1, head2), MathF.Min(stem1, stem2)), beam);
    }

    static float SpeakerShape(Vector2 p)
    {
        float box = Box(p - new Vector2(-0.55f, 0f), new Vector2(0.2f, 0.24f), 0.04f);
        Span<Vector2> cone = [new(-0.45f, 0.22f), new(0.05f, 0.62f), new(0.05f, -0.62f), new(-0.45f, -0.22f)];
        float c = Polygon(p, cone) - 0.03f;
        // Both waves are rings around (0.05, 0); the second term keeps only the part right of x =
        // 0.28, or 0.42 for the outer wave, so they become arcs.
        float wave1 = MathF.Max(MathF.Abs((p - new Vector2(0.05f, 0f)).Length() - 0.4f) - 0.07f, -(p.X - 0.28f));
        float wave2 = MathF.Max(MathF.Abs((p - new Vector2(0.05f, 0f)).Length() - 0.72f) - 0.07f, -(p.X - 0.42f));
        return MathF.Min(MathF.Min(box, c), MathF.Min(wave1, wave2));
    }

    static float SkullShape(Vector2 p)
    {
        float head = (p - new Vector2(0f, 0.15f)).Length() - 0.66f;
        float jaw = Box(p - new Vector2(0f, -0.5f), new Vector2(0.36f, 0.26f), 0.1f);
        float skull = MathF.Min(head, jaw);
        float eyeL = (p - new Vector2(-0.26f, 0.1f)).Length() - 0.17f;
        float eyeR = (p - new Vector2(0.26f, 0.1f)).Length() - 0.17f;
        float nose = Triangle(Rotate(p - new Vector2(0f, -0.16f), 1.5708f), 0.09f);
        float teeth = MathF.Min(Box(p - new Vector2(-0.12f, -0.62f), new Vector2(0.03f, 0.12f), 0f), Box(p - new Vector2(0.12f, -0.62f), new Vector2(0.03f, 0.12f), 0f));
        // Eyes, nose and teeth are joined first, then cut from the skull in one step, so the holes
        // show whatever lies behind the image.
        return MathF.Max(skull, -MathF.Min(MathF.Min(eyeL, eyeR), MathF.Min(nose, teeth)));
    }

    static float ClockShape(Vector2 p)
    {
        float ring = MathF.Abs(p.Length() - 0.76f) - 0.12f;
        // Hands reach up 0.48 and right 0.36 from the centre, reading three o'clock.
        float hand1 = Segment(p, Vector2.Zero, new Vector2(0f, 0.48f)) - 0.09f;
        float hand2 = Segment(p, Vector2.Zero, new Vector2(0.36f, 0f)) - 0.09f;
        return MathF.Min(ring, MathF.Min(hand1, hand2));
    }

    static float CrownShape(Vector2 p)
    {
        // Vertices run in order around the outline, with the closing base edge implied.
        // Subtracting 0.05 rounds the outer corners.
        Span<Vector2> pts = [new(-0.85f, -0.5f), new(-0.9f, 0.45f), new(-0.45f, 0.05f), new(0f, 0.7f), new(0.45f, 0.05f), new(0.9f, 0.45f), new(0.85f, -0.5f)];
        return Polygon(p, pts) - 0.05f;
    }

    static float RaysShape(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X);
        // Negative where |sin 6a| is under 0.45, which happens twelve times per turn: rays about
        // 9° wide, 30° apart.
        float wedge = MathF.Abs(MathF.Sin(a * 6f)) - 0.45f;
        // Multiplying by the radius turns the angular value into something nearer a distance, so
        // ray edges keep a similar softness from centre to rim.
        return MathF.Max(wedge * p.Length(), p.Length() - 0.98f);
    }
}
