using System.Numerics;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The screens' icons, drawn once from distance functions into white alpha masks so an
/// image's colour tints them; multi-tone icons (a coin) are stacked images. Drawing them
/// in code keeps the game free of art files and crisp at any window size.
/// </summary>
public static class ScreenIcons
{
    const int Size = 128;
    static readonly Dictionary<string, Sprite> cache = [];

    /// <summary>The sprite of an icon by name (a role, a weapon type or a UI glyph); null when there is none.</summary>
    public static Sprite? Get(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var known))
            {
                return known;
            }
        }
        var shape = ShapeOf(name);
        // Drawn outside the lock so the warm-up workers and the main thread draw side by side.
        return shape == null ? null : Keep(name, Rasterize(name, shape));
    }

    /// <summary>
    /// Draws the glyphs and overlays the screens are built with, on the calling worker, so the
    /// first build of the screens finds them ready.
    /// </summary>
    public static void Prepare()
    {
        Parallel.ForEach(builtWith, name => Get(name));
        _ = Vignette;
        _ = BloodFrame;
    }

    static readonly string[] builtWith =
    [
        "circle", "ring", "star", "cross", "skull", "rays", "heart", "bullet", "pause", "clock", "person", "music",
        "speaker", "key", "gear", "video", "chevron_left", "chevron_right", "play", "home",
    ];

    /// <summary>Key under which the desktop registers an icon it rendered from a model, e.g. "icon:role:9".</summary>
    public static string ModelIconKey(string kind, int id) => "icon:" + kind + ":" + id;

    /// <summary>
    /// The card and reveal picture of a role: a killer is shown as its model rendered by the
    /// desktop (no silhouette tells the duck, the chicken and the rooster apart), a human by the
    /// silhouette of its weapon <paramref name="weaponPicture"/>.
    /// </summary>
    public static Sprite? ForRole(Core.Vocabulary.Role role, string weaponPicture)
    {
        if (Core.Vocabulary.EnumUti.IsHuman(role))
        {
            return Get(weaponPicture) ?? Get(role.ToString());
        }
        string key = ModelIconKey("role", (int)role);
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(new UITexture(key, Size, Size));
                cache.Add(key, sprite);
            }
            return sprite;
        }
    }

    static Sprite Keep(string name, Sprite drawn)
    {
        lock (cache)
        {
            // Two threads may draw the same icon; everyone gets the first one kept.
            return cache.TryAdd(name, drawn) ? drawn : cache[name];
        }
    }

    public static Sprite Circle => Get("circle")!;
    public static Sprite Ring => Get("ring")!;
    public static Sprite Star => Get("star")!;
    public static Sprite Key => Get("key")!;
    public static Sprite Gear => Get("gear")!;
    public static Sprite Play => Get("play")!;
    public static Sprite Pause => Get("pause")!;
    public static Sprite Home => Get("home")!;
    public static Sprite Video => Get("video")!;
    public static Sprite ChevronLeft => Get("chevron_left")!;
    public static Sprite ChevronRight => Get("chevron_right")!;
    public static Sprite Heart => Get("heart")!;
    public static Sprite Retry => Get("retry")!;
    public static Sprite Music => Get("music")!;
    public static Sprite Speaker => Get("speaker")!;
    public static Sprite Skull => Get("skull")!;
    public static Sprite Person => Get("person")!;
    public static Sprite Bullet => Get("bullet")!;
    public static Sprite Clock => Get("clock")!;
    public static Sprite Crown => Get("crown")!;
    public static Sprite Cross => Get("cross")!;
    public static Sprite Rays => Get("rays")!;

    /// <summary>A soft dark frame around the view, clear in the middle (the chaser's lens).</summary>
    public static Sprite Vignette => Bake("vignette", 256, 144, VignetteAlpha);

    /// <summary>Blotches of blood around the view's edges.</summary>
    public static Sprite BloodFrame => Bake("blood", 320, 180, BloodAlpha);

    /// <summary>Shape functions in [-1, 1]² with y up: negative inside, in units of the half size.</summary>
    static Func<Vector2, float>? ShapeOf(string name) => name switch
    {
        "circle" => p => p.Length() - 0.96f,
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

    /// <summary>Human role cards and the reveal show a silhouette per weapon family; the lobby shows the spider.</summary>
    static Func<Vector2, float>? RoleOrWeaponShape(string name) => name switch
    {
        "Spider" or "spider" => SpiderShape,
        "GiantCamera" or "strollerhead" => CameraShape,
        "sword" or "machete" or "cknife" or "Sword" => BladeShape,
        "bat" or "pipe" or "crowbar" or "shovel" or "Bat" => ClubShape,
        "axe" or "hammer" or "pickhammer" => AxeShape,
        "sniper004" or "sniper005" or "sniper006" or "Sniper" => p => Rifle(p, 1.0f, 0.09f, true),
        "shotgun002" or "ShotGun" => p => Rifle(p, 0.8f, 0.15f, false),
        "machinegun002" or "machinegunak47001" or "machinegunm5001" or "AR" => p => Rifle(p, 0.86f, 0.11f, false, magazine: true),
        "smg007" or "smg008" or "smg009" or "smg010" or "smg011" or "smg012" or "SMG" => SmgShape,
        "handgun005" or "handgun006" or "handgun007" or "handgun008" or "Piston" or "None" or "Human" => PistolShape,
        "rocket001" or "thrower" or "laser" or "angler" => p => Rifle(p, 0.9f, 0.2f, false),
        _ => null,
    };

    // ---- rasterising ------------------------------------------------------------------

    static Sprite Rasterize(string name, Func<Vector2, float> shape)
    {
        var pixels = new byte[Size * Size * 4];
        float pixel = 2f / Size;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Texture rows run bottom-up in sprite regions: row 0 is the bottom.
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = shape(p);
                float a = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                int i = ((Size - 1 - y) * Size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        return new Sprite(new UITexture("icon/" + name, Size, Size, pixels));
    }

    static Sprite Bake(string name, int w, int h, Func<float, float, float> alpha)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var known))
            {
                return known;
            }
        }
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w * 2f - 1f, v = (y + 0.5f) / h * 2f - 1f;
                int i = (y * w + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(alpha(u, v), 0f, 1f) * 255f);
            }
        }
        return Keep(name, new Sprite(new UITexture("icon/" + name, w, h, pixels)));
    }

    static float VignetteAlpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u * 0.8f + v * v);
        // Clear in the middle half of the view, dark only towards the edges.
        return Smooth(0.55f, 1.15f, r);
    }

    static float BloodAlpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float edge = Smooth(0.7f, 1.3f, r);
        // Fixed blotches (no random state) so the splash looks the same every time.
        float blot = 0f;
        for (int k = 0; k < 14; k++)
        {
            float ang = k * 2.39996f;
            var c = new Vector2(MathF.Cos(ang) * 1.05f, MathF.Sin(ang) * 1.0f);
            float radius = 0.18f + 0.12f * MathF.Abs(MathF.Sin(k * 1.7f));
            float d = (new Vector2(u, v) - c).Length() - radius;
            blot = MathF.Max(blot, Smooth(0.08f, -0.04f, d));
        }
        return MathF.Max(edge, blot) * 0.92f;
    }

    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // ---- distance functions -----------------------------------------------------------

    static float Box(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>An equilateral triangle pointing right.</summary>
    static float Triangle(Vector2 p, float r)
    {
        p = new Vector2(p.Y, -p.X);
        const float k = 1.7320508f;
        p.X = MathF.Abs(p.X) - r;
        p.Y = p.Y + r / k;
        if (p.X + k * p.Y > 0f)
        {
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        }
        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }

    static float StarShape(Vector2 p, float outer, float inner)
    {
        float best = float.MaxValue;
        bool inside = false;
        const int n = 10;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            best = MathF.Min(best, Segment(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }

    static float Polygon(Vector2 p, ReadOnlySpan<Vector2> pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            best = MathF.Min(best, Segment(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }

    static float KeyShape(Vector2 p)
    {
        p = Rotate(p, -0.785f);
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
        float teeth = Math.Clamp(MathF.Cos(a * 8f) * 2.5f, -1f, 1f) * 0.09f;
        float body = r - (0.74f + teeth);
        float hole = 0.28f - r;
        return MathF.Max(body, hole);
    }

    static float HomeShape(Vector2 p)
    {
        Span<Vector2> roof = [new(-0.92f, 0.05f), new(0f, 0.9f), new(0.92f, 0.05f)];
        float r = Polygon(p, roof) - 0.04f;
        float body = Box(p - new Vector2(0f, -0.38f), new Vector2(0.6f, 0.46f), 0.06f);
        float door = Box(p - new Vector2(0f, -0.55f), new Vector2(0.17f, 0.3f), 0.05f);
        return MathF.Max(MathF.Min(r, body), -door);
    }

    static float Chevron(Vector2 p)
    {
        return MathF.Min(Segment(p, new Vector2(-0.3f, 0.62f), new Vector2(0.32f, 0f)), Segment(p, new Vector2(-0.3f, -0.62f), new Vector2(0.32f, 0f))) - 0.17f;
    }

    static float HeartShape(Vector2 p)
    {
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
        arc = MathF.Max(arc, gap * 0.2f);
        Span<Vector2> head = [new(0.3f, 0.36f), new(0.92f, 0.36f), new(0.62f, 0.0f)];
        return MathF.Min(arc, Polygon(p, head) - 0.02f);
    }

    static float MusicShape(Vector2 p)
    {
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
        return MathF.Max(skull, -MathF.Min(MathF.Min(eyeL, eyeR), MathF.Min(nose, teeth)));
    }

    static float ClockShape(Vector2 p)
    {
        float ring = MathF.Abs(p.Length() - 0.76f) - 0.12f;
        float hand1 = Segment(p, Vector2.Zero, new Vector2(0f, 0.48f)) - 0.09f;
        float hand2 = Segment(p, Vector2.Zero, new Vector2(0.36f, 0f)) - 0.09f;
        return MathF.Min(ring, MathF.Min(hand1, hand2));
    }

    static float CrownShape(Vector2 p)
    {
        Span<Vector2> pts = [new(-0.85f, -0.5f), new(-0.9f, 0.45f), new(-0.45f, 0.05f), new(0f, 0.7f), new(0.45f, 0.05f), new(0.9f, 0.45f), new(0.85f, -0.5f)];
        return Polygon(p, pts) - 0.05f;
    }

    static float RaysShape(Vector2 p)
    {
        float a = MathF.Atan2(p.Y, p.X);
        float wedge = MathF.Abs(MathF.Sin(a * 6f)) - 0.45f;
        return MathF.Max(wedge * p.Length(), p.Length() - 0.98f);
    }

    static float SpiderShape(Vector2 p)
    {
        float body = (new Vector2(p.X, (p.Y + 0.1f) * 0.85f)).Length() - 0.34f;
        float head = (p - new Vector2(0f, 0.36f)).Length() - 0.2f;
        float legs = float.MaxValue;
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.3f - i * 0.24f;
            var knee = new Vector2(0.62f, y + 0.28f - i * 0.06f);
            var foot = new Vector2(0.9f, y - 0.32f - i * 0.05f);
            legs = MathF.Min(legs, MathF.Min(Segment(q, new Vector2(0.2f, y * 0.5f), knee), Segment(q, knee, foot)) - 0.055f);
        }
        return MathF.Min(MathF.Min(body, head), legs);
    }

    static float CameraShape(Vector2 p)
    {
        float body = Box(p - new Vector2(0f, -0.05f), new Vector2(0.8f, 0.5f), 0.12f);
        float bump = Box(p - new Vector2(-0.3f, 0.5f), new Vector2(0.25f, 0.12f), 0.05f);
        float lens = MathF.Abs((p - new Vector2(0.05f, -0.05f)).Length() - 0.3f) - 0.06f;
        float hole = (p - new Vector2(0.05f, -0.05f)).Length() - 0.38f;
        return MathF.Min(MathF.Max(MathF.Min(body, bump), -hole), lens);
    }

    static float BladeShape(Vector2 p)
    {
        p = Rotate(p, -0.785f);
        Span<Vector2> blade = [new(-0.35f, 0.1f), new(0.75f, 0.1f), new(0.95f, 0f), new(0.75f, -0.1f), new(-0.35f, -0.1f)];
        float b = Polygon(p, blade);
        float guard = Box(p - new Vector2(-0.4f, 0f), new Vector2(0.05f, 0.26f), 0.03f);
        float grip = Box(p - new Vector2(-0.65f, 0f), new Vector2(0.22f, 0.07f), 0.04f);
        float pommel = (p - new Vector2(-0.9f, 0f)).Length() - 0.09f;
        return MathF.Min(MathF.Min(b, guard), MathF.Min(grip, pommel));
    }

    static float ClubShape(Vector2 p)
    {
        p = Rotate(p, -0.785f);
        var a = new Vector2(-0.85f, 0f);
        var b = new Vector2(0.8f, 0f);
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        float r = 0.06f + 0.14f * h * h;
        return (pa - ba * h).Length() - r;
    }

    static float AxeShape(Vector2 p)
    {
        p = Rotate(p, -0.785f);
        float handle = Box(p - new Vector2(-0.1f, 0f), new Vector2(0.8f, 0.06f), 0.04f);
        float head = Box(p - new Vector2(0.55f, 0.22f), new Vector2(0.18f, 0.3f), 0.12f);
        return MathF.Min(handle, head);
    }

    static float Rifle(Vector2 p, float length, float barrel, bool scope, bool magazine = false)
    {
        float stock = Box(p - new Vector2(-0.62f, -0.05f), new Vector2(0.25f, 0.14f), 0.06f);
        float body = Box(p - new Vector2(-0.05f, 0f), new Vector2(0.38f, 0.14f), 0.04f);
        float tube = Box(p - new Vector2(0.33f + (length - 0.8f) * 0.5f, 0.04f), new Vector2(0.45f + (length - 0.8f) * 0.5f, barrel * 0.5f + 0.02f), 0.02f);
        float grip = Box(Rotate(p - new Vector2(-0.22f, -0.24f), 0.3f), new Vector2(0.07f, 0.16f), 0.03f);
        float d = MathF.Min(MathF.Min(stock, body), MathF.Min(tube, grip));
        if (scope)
        {
            d = MathF.Min(d, Box(p - new Vector2(0f, 0.25f), new Vector2(0.24f, 0.07f), 0.06f));
        }
        if (magazine)
        {
            d = MathF.Min(d, Box(Rotate(p - new Vector2(0.08f, -0.28f), -0.25f), new Vector2(0.07f, 0.18f), 0.03f));
        }
        return d;
    }

    static float SmgShape(Vector2 p)
    {
        float body = Box(p - new Vector2(0.05f, 0.1f), new Vector2(0.48f, 0.17f), 0.05f);
        float barrel = Box(p - new Vector2(0.66f, 0.14f), new Vector2(0.16f, 0.06f), 0.02f);
        float grip = Box(Rotate(p - new Vector2(-0.2f, -0.22f), 0.25f), new Vector2(0.08f, 0.2f), 0.04f);
        float mag = Box(p - new Vector2(0.18f, -0.32f), new Vector2(0.07f, 0.26f), 0.03f);
        return MathF.Min(MathF.Min(body, barrel), MathF.Min(grip, mag));
    }

    static float PistolShape(Vector2 p)
    {
        float slide = Box(p - new Vector2(0.1f, 0.25f), new Vector2(0.6f, 0.16f), 0.05f);
        float grip = Box(Rotate(p - new Vector2(-0.32f, -0.2f), 0.3f), new Vector2(0.17f, 0.36f), 0.07f);
        float guard = MathF.Max(MathF.Abs((p - new Vector2(-0.02f, 0.02f)).Length() - 0.16f) - 0.04f, p.Y - 0.08f);
        return MathF.Min(MathF.Min(slide, grip), guard);
    }

    static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c);
    }
}
