using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The screens' icons, drawn once from distance functions into white alpha masks so an
/// image's colour tints them; multi-tone icons (a coin) are stacked images. Drawing them
/// in code keeps the game free of art files and crisp at any window size.
/// </summary>
public static partial class ScreenIcons
{
    const int size = 128;
    /// <summary>
    /// Shared by icons and overlays, so an overlay's name must not equal an icon's. Each access
    /// takes the lock because Dictionary does not support writes alongside other access. Entries
    /// are never removed, and keys are case-sensitive: "Sword" and "sword" get separate sprites of
    /// the same shape.
    /// </summary>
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
        // An unknown name gives null and is not remembered, so asking again repeats the lookup in
        // ShapeOf.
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
        // ForEach returns only when all the names are done, so the overlays below start after the
        // glyphs, one after the other on the calling thread.
        Parallel.ForEach(builtWith, name => Get(name));
        _ = Vignette;
        _ = BloodFrame;
    }

    static readonly string[] builtWith =
    [
        "circle", "diamond", "ring", "star", "cross", "skull", "rays", "heart", "bullet", "pause", "clock", "person", "music",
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
        return ModelSprite(ModelIconKey("role", (int)role));
    }

    /// <summary>The icon of a shop item, rendered from its model by the desktop; a coin reward has none (callers draw a coin).</summary>
    public static Sprite? ForItem(Core.Vocabulary.TypeEquipment type, int id)
    {
        string? kind = type switch
        {
            Core.Vocabulary.TypeEquipment.HAT => "hat",
            Core.Vocabulary.TypeEquipment.SKIN => "skin",
            Core.Vocabulary.TypeEquipment.PET => "pet",
            Core.Vocabulary.TypeEquipment.SKILL => "skill",
            _ => null,
        };
        return kind == null ? null : ModelSprite(ModelIconKey(kind, id));
    }

    static Sprite ModelSprite(string key)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var sprite))
            {
                sprite = new Sprite(new UITexture(key, size, size));
                cache.Add(key, sprite);
            }
            return sprite;
        }
    }

    /// <summary>
    /// Callers must return this result and not their own drawing, so that one name stands for one
    /// sprite instance everywhere.
    /// </summary>
    static Sprite Keep(string name, Sprite drawn)
    {
        lock (cache)
        {
            // Two threads may draw the same icon; everyone gets the first one kept.
            return cache.TryAdd(name, drawn) ? drawn : cache[name];
        }
    }

    public static Sprite Circle => Get("circle")!;
    public static Sprite Diamond => Get("diamond")!;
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
}
