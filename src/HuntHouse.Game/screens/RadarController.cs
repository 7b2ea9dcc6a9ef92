using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The minimap in the corner: the level's floor plan seen from above (north up), a dot per
/// fighter coloured by <see cref="MinimapIconManager"/>, a cross where each fighter died, and
/// the player's arrow turned with the view. The plan is drawn once per level.
/// </summary>
public sealed class RadarController : Component
{
    /// <summary>Side of the map in canvas units.</summary>
    public const float MapPixels = 300f;
    public const int PlanTexels = 128;

    public RectTransform? rectPlayerTransform;
    public Image? plan;
    public RectTransform? marksRoot;
    public Image[] combatMarks = [];
    public MinimapIconManager[] icons = [];
    int nextMark;
    LevelManager? planFor;
    RectTransform?[] iconRects = [];
    UITexture? planTexture;
    Action<Character, Character?>? dieHandler;

    public MinimapMapping Mapping
    {
        get
        {
            var level = LevelManager.Instance;
            return new MinimapMapping(level?.MapCenter ?? Vector3.Zero, level?.MapSize ?? 48f, MapPixels);
        }
    }

    protected override void Start()
    {
        dieHandler = OnDie;
        Character.OnDie += dieHandler;
    }

    protected override void OnDestroy() => Character.OnDie -= dieHandler;

    protected override void OnEnable() => plan?.GameObject.SetActive(true);

    protected override void OnDisable() => plan?.GameObject.SetActive(false);

    void OnDie(Character victim, Character? killer)
    {
        if (combatMarks.Length == 0 || victim == null)
        {
            return;
        }
        // The pool is small: the oldest mark moves to the newest death.
        var mark = combatMarks[nextMark];
        nextMark = (nextMark + 1) % combatMarks.Length;
        mark.RectTransform.AnchoredPosition = Mapping.ToMap(victim.Transform.Position);
        mark.GameObject.SetActive(true);
    }

    /// <summary>Takes the marks of an old level away.</summary>
    public void ClearMarks()
    {
        foreach (var m in combatMarks)
        {
            m.GameObject.SetActive(false);
        }
        nextMark = 0;
    }

    protected override void LateUpdate()
    {
        var level = LevelManager.Instance;
        // A new level manager means a new level: its plan is drawn once.
        if (level != planFor)
        {
            planFor = level;
            ClearMarks();
            DrawPlan(level == null ? null : World.FindObjectOfType<LevelSceneData>());
        }
        var map = Mapping;
        var cast = level?.Characters;
        for (int i = 0; i < icons.Length; i++)
        {
            Character? c = cast != null && i < cast.Length ? cast[i] : null;
            if (c != null && c.IsDestroyed)
            {
                c = null;
            }
            icons[i].Follow(c);
            if (c != null && IconRect(i) is { } rt)
            {
                rt.AnchoredPosition = map.ToMap(c.Transform.Position);
            }
        }
        var player = level?.Player;
        if (rectPlayerTransform != null)
        {
            bool on = player != null && !player.IsDestroyed;
            rectPlayerTransform.GameObject.SetActive(on);
            if (on)
            {
                rectPlayerTransform.AnchoredPosition = map.ToMap(player!.Transform.Position);
                // Turned clockwise on screen by the heading: the canvas counts positive degrees that way.
                rectPlayerTransform.Rotation = Yaw(Camera.Main?.Transform.Forward ?? player.Transform.Forward);
            }
        }
    }

    RectTransform? IconRect(int i)
    {
        if (iconRects.Length != icons.Length)
        {
            iconRects = new RectTransform?[icons.Length];
        }
        return iconRects[i] ??= icons[i].GetComponent<RectTransform>();
    }

    /// <summary>Degrees turned from north (+z) towards east (+x), the way a heading counts.</summary>
    public static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;

    void DrawPlan(LevelSceneData? scene)
    {
        if (plan == null)
        {
            return;
        }
        var pixels = PlanPixels(scene?.Solids ?? [], Mapping);
        if (planTexture == null)
        {
            planTexture = new UITexture("minimap-plan", PlanTexels, PlanTexels, pixels);
            plan.Sprite = new Sprite(planTexture);
        }
        else
        {
            planTexture.SetPixels(PlanTexels, PlanTexels, pixels);
        }
    }

    /// <summary>The plan's RGBA texels, top row first: floors light, walls white, furniture grey, the rest see-through.</summary>
    public static byte[] PlanPixels(IReadOnlyList<LevelSolid> solids, MinimapMapping map)
    {
        var pixels = new byte[PlanTexels * PlanTexels * 4];
        float texel = map.Size / PlanTexels;
        foreach (var s in solids)
        {
            float top = s.Center.Y + s.HalfExtents.Y;
            // Only what stands on or just above the ground floor; upper floors would hide it.
            if (s.Center.Y - s.HalfExtents.Y > 1.5f)
            {
                continue;
            }
            (byte R, byte G, byte B, byte A) look = s.Walkable ? ((byte)70, (byte)82, (byte)110, (byte)200) : s.Model == null ? ((byte)235, (byte)240, (byte)255, (byte)255) : ((byte)130, (byte)136, (byte)160, (byte)230);
            if (s.Walkable && top < -0.01f)
            {
                continue; // the grounds around the building stay clear
            }
            float r = new Vector2(s.HalfExtents.X, s.HalfExtents.Z).Length();
            int x0 = Math.Max(0, (int)((s.Center.X - r - map.Center.X) / texel + PlanTexels / 2f));
            int x1 = Math.Min(PlanTexels - 1, (int)((s.Center.X + r - map.Center.X) / texel + PlanTexels / 2f));
            int z0 = Math.Max(0, (int)((s.Center.Z - r - map.Center.Z) / texel + PlanTexels / 2f));
            int z1 = Math.Min(PlanTexels - 1, (int)((s.Center.Z + r - map.Center.Z) / texel + PlanTexels / 2f));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var world = new Vector3(map.Center.X + (x + 0.5f - PlanTexels / 2f) * texel, s.Center.Y, map.Center.Z + (z + 0.5f - PlanTexels / 2f) * texel);
                    var local = s.ToLocal(world);
                    float pad = s.Walkable ? 0f : texel * 0.5f;
                    if (MathF.Abs(local.X) > s.HalfExtents.X + pad || MathF.Abs(local.Z) > s.HalfExtents.Z + pad)
                    {
                        continue;
                    }
                    int i = ((PlanTexels - 1 - z) * PlanTexels + x) * 4;
                    // Walls and furniture draw over floors.
                    if (s.Walkable && pixels[i + 3] > 200)
                    {
                        continue;
                    }
                    pixels[i] = look.R;
                    pixels[i + 1] = look.G;
                    pixels[i + 2] = look.B;
                    pixels[i + 3] = look.A;
                }
            }
        }
        return pixels;
    }
}
