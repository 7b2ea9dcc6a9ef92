/*
 * Chooses and measures the silhouettes for roles and weapons. ShapeOf passes on any name that is
 * not a glyph, and a null from here makes Get return null, upon which ForRole retries a human with
 * the role's own name. Several names share one function, and Rifle's arguments give the long guns
 * their differences. Parts are joined with Min in the same −1 to 1 square as the glyphs; blade,
 * club and axe are laid out along x and then turned by about 45°.
 */
using System.Numerics;

namespace HuntHouse.Game.Screens;

/// <summary>The pictures of the roles and weapon families by name: the killers' silhouettes and the weapons'.</summary>
public static partial class ScreenIcons
{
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

    static float SpiderShape(Vector2 p)
    {
        // Scaling Y by 0.85 stretches the circle to a body 0.4 tall and 0.34 wide in half size.
        float body = (new Vector2(p.X, (p.Y + 0.1f) * 0.85f)).Length() - 0.34f;
        float head = (p - new Vector2(0f, 0.36f)).Length() - 0.2f;
        float legs = float.MaxValue;
        // Mirrored X lets four legs on the right stand for all eight.
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.3f - i * 0.24f;
            var knee = new Vector2(0.62f, y + 0.28f - i * 0.06f);
            var foot = new Vector2(0.9f, y - 0.32f - i * 0.05f);
            // Each leg is two strokes, hip to knee to foot, sharing the knee so they join. For i =
            // 0 they run (0.2, 0.15), (0.62, 0.58), (0.9, −0.02); later legs sit lower.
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
        // The order matters: the hole of radius 0.38 is cut from the body first and the lens ring,
        // 0.24 to 0.36, added afterwards. Cutting last would erase the ring and leave only the
        // hole.
        return MathF.Min(MathF.Max(MathF.Min(body, bump), -hole), lens);
    }

    static float BladeShape(Vector2 p)
    {
        p = Rotate(p, -0.785f);
        // Parts follow one another along x: pommel at −0.9, grip, guard at −0.4, then the blade
        // from −0.35 to its point at 0.95. Neighbours touch or overlap, so moving one can open a
        // gap.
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
        // Same projection as in Segment, repeated here because h itself is needed for the
        // thickness.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        // Squaring h keeps the handle slim and swells the far end: radius 0.06 at the start, 0.095
        // halfway, 0.2 at the tip.
        float r = 0.06f + 0.14f * h * h;
        return (pa - ba * h).Length() - r;
    }

    static float AxeShape(Vector2 p)
    {
        p = Rotate(p, -0.785f);
        float handle = Box(p - new Vector2(-0.1f, 0f), new Vector2(0.8f, 0.06f), 0.04f);
        // Centred at y = 0.22 and reaching from −0.08 to 0.52, so the head crosses the handle and
        // sticks out to one side.
        float head = Box(p - new Vector2(0.55f, 0.22f), new Vector2(0.18f, 0.3f), 0.12f);
        return MathF.Min(handle, head);
    }

    static float Rifle(Vector2 p, float length, float barrel, bool scope, bool magazine = false)
    {
        float stock = Box(p - new Vector2(-0.62f, -0.05f), new Vector2(0.25f, 0.14f), 0.06f);
        float body = Box(p - new Vector2(-0.05f, 0f), new Vector2(0.38f, 0.14f), 0.04f);
        // Length moves the centre and the half size by the same amount, so the rear stays at x =
        // −0.12 inside the body and only the muzzle moves: 0.78 for length 0.8, 0.98 for 1.0. Half
        // the barrel value plus 0.02 is the tube's half height.
        float tube = Box(p - new Vector2(0.33f + (length - 0.8f) * 0.5f, 0.04f), new Vector2(0.45f + (length - 0.8f) * 0.5f, barrel * 0.5f + 0.02f), 0.02f);
        // The offset is subtracted before rotating, so the grip tilts about its own centre rather
        // than the icon's.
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
        // Starts at x = 0.5, just inside the body's end at 0.53, so no seam shows.
        float barrel = Box(p - new Vector2(0.66f, 0.14f), new Vector2(0.16f, 0.06f), 0.02f);
        float grip = Box(Rotate(p - new Vector2(-0.2f, -0.22f), 0.25f), new Vector2(0.08f, 0.2f), 0.04f);
        float mag = Box(p - new Vector2(0.18f, -0.32f), new Vector2(0.07f, 0.26f), 0.03f);
        return MathF.Min(MathF.Min(body, barrel), MathF.Min(grip, mag));
    }

    static float PistolShape(Vector2 p)
    {
        float slide = Box(p - new Vector2(0.1f, 0.25f), new Vector2(0.6f, 0.16f), 0.05f);
        float grip = Box(Rotate(p - new Vector2(-0.32f, -0.2f), 0.3f), new Vector2(0.17f, 0.36f), 0.07f);
        // A thin ring of radius 0.16 kept only below y = 0.08, just under the slide's lower edge
        // at 0.09. That leaves an open loop beneath the slide; moving the slide means moving this
        // limit too.
        float guard = MathF.Max(MathF.Abs((p - new Vector2(-0.02f, 0.02f)).Length() - 0.16f) - 0.04f, p.Y - 0.08f);
        return MathF.Min(MathF.Min(slide, grip), guard);
    }
}
