/*
 * Creates the widgets a round needs up front and hands them to the components that drive them.
 * Build runs one helper for each widget group; a helper makes nodes under the shared parent,
 * attaches the component and fills its public fields and arrays with ready entries. Nothing here
 * reads game state or keeps any of its own, so positions, colours and visibility during play are
 * up to those components. Pools for characters share one size, CastSlots, while the kill counter
 * and the radar's combat marks have their own.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Builds the play widgets around the view, laid out on the 1920 x 1080 reference so that
/// none overlaps at 16:9, 16:10, 21:9 or 4:3: the minimap under the pause button, the compass
/// under the level panel, markers and health bars over the fighters, the spider's edge
/// arrows, the kill-streak banner and the kill counter. Bottom offsets, from the bottom edge up: the banner
/// strip, health and magazine (to 280), the caption, then the announcer's line.
/// </summary>
public static class PlayHudBuilder
{
    /// <summary>
    /// Top offsets are positive distances down from the top edge and are negated where a node is
    /// placed, because y grows upward.
    /// </summary>
    public const float MapTop = 180f;
    public const float CompassTop = 212f;
    /// <summary>
    /// Starts 12 units above the 280 where health and magazine end; AdlibBottom then leaves 53
    /// units for the caption.
    /// </summary>
    public const float SubtitleBottom = 292f;
    public const float AdlibBottom = 345f;
    /// <summary>Pooled entries per kind: more than the biggest cast.</summary>
    public const int CastSlots = 24;

    /// <summary>
    /// The canvas goes only to the markers and the trackers, whose components keep a reference to
    /// it. Each call adds a new set of nodes, so a second call on the same parent would double the
    /// widgets.
    /// </summary>
    public static void Build(Transform parent, Canvas canvas)
    {
        BuildMarkers(parent, canvas);
        BuildRadar(parent);
        BuildCompass(parent);
        BuildTrackers(parent, canvas);
        BuildBanner(parent);
        BuildKillCounter(parent);
    }

    /// <summary>Top left, under the kill feed.</summary>
    public const float KillCounterTop = 440f;

    static void BuildKillCounter(Transform parent)
    {
        // One slot is 44 + 6 = 50 units wide, so twelve make a row of 600; icon 0 starts at x 0
        // and icon 11 at 550, ending at 594 with the last gap left over.
        const float icon = 44f, gap = 6f;
        const int slots = 12;
        var row = Node(parent, "KillCounter", TopLeft, new Vector2(40f, -KillCounterTop), new Vector2(slots * (icon + gap), icon));
        var counter = row.AddComponent<UIKillCounter>();
        // Parallel arrays: index i in both refers to the same skull node, so they must keep the
        // same length and order.
        counter.items = new UIKillCounterItem[slots];
        counter.icons = new Image[slots];
        for (int i = 0; i < slots; i++)
        {
            var image = Icon(row.Transform, "Enemy" + i, ScreenIcons.Skull, ScreenColors.KillerRed, TopLeft, new Vector2(i * (icon + gap), 0f), new Vector2(icon, icon));
            image.OutlineColor = ScreenColors.TextOutline;
            image.OutlineWidth = 3f;
            var item = image.AddComponent<UIKillCounterItem>();
            // The cross is a child of the skull at the same size, so it covers the skull and is
            // hidden along with it. It starts off, which leaves the enemy shown as alive once its
            // skull is switched on.
            var dead = Icon(image.Transform, "Dead", ScreenIcons.Cross, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(icon, icon));
            dead.GameObject.SetActive(false);
            item.imgDead = dead;
            counter.items[i] = item;
            counter.icons[i] = image;
            image.GameObject.SetActive(false);
        }
    }

    static void BuildMarkers(Transform parent, Canvas canvas)
    {
        // The container fills the parent and its entries are anchored bottom left at zero, so an
        // entry's position is measured from the container's lower left corner.
        var rt = Fill(parent, "CharacterMarkers");
        var markers = rt.AddComponent<CharacterMarkers>();
        markers.canvas = canvas;
        markers.allySprite = ScreenIcons.Diamond;
        markers.enemySprite = ScreenIcons.Play;
        markers.markers = new Image[CastSlots];
        markers.bars = new WorldspaceHealthBar[CastSlots];
        for (int i = 0; i < CastSlots; i++)
        {
            var bar = Node(rt.Transform, "HealthBar" + i, BottomLeft, Vector2.Zero, new Vector2(110f, 16f));
            // The pivot is the middle of the lower edge: the bar reaches 55 units to each side of
            // its position and 16 units up, and so stands on the point it is given.
            bar.Pivot = new Vector2(0.5f, 0f);
            Panel(bar, new Color(0f, 0f, 0f, 0.6f), new Color(0f, 0f, 0f, 0.6f), 6f, null, 0f, false);
            var fill = Node(bar.Transform, "Fill").Stretch().AddComponent<Image>();
            // A filled image shows health through its fill amount, so the node keeps its full size
            // and its rounded frame while the value changes.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.CornerRadius = 6f;
            fill.Color = ScreenColors.HealthGreen;
            var view = bar.AddComponent<WorldspaceHealthBar>();
            view.HealthBarPivot = bar;
            view.HealthBarImage = fill;
            markers.bars[i] = view;
            bar.GameObject.SetActive(false);

            // Every marker starts with the ally look; the component holds both sprites, set above,
            // for telling the sides apart.
            var marker = Icon(rt.Transform, "Marker" + i, ScreenIcons.Diamond, CharacterMarkers.AllyColor, BottomLeft, Vector2.Zero, new Vector2(34f, 34f));
            marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            marker.OutlineColor = ScreenColors.TextOutline;
            marker.OutlineWidth = 3f;
            markers.markers[i] = marker;
            marker.GameObject.SetActive(false);
        }
    }

    static void BuildRadar(Transform parent)
    {
        // The size comes from the controller's own constant, so the drawn map and the positions
        // worked out for it use the same scale. The frame is 16 units larger, a border of 8 on
        // each side.
        float side = RadarController.MapPixels;
        var frame = Node(parent, "Minimap", TopRight, new Vector2(-40f, -MapTop), new Vector2(side + 16f, side + 16f));
        Panel(frame, ScreenColors.Dark.Top.WithAlpha(0.8f), ScreenColors.Dark.Bottom.WithAlpha(0.8f), 24f, ScreenColors.Dark.Rim, 4f);
        var map = Node(frame.Transform, "Map", Center, Vector2.Zero, new Vector2(side, side));
        var radar = map.AddComponent<RadarController>();
        // The plan fills the map and is its first child, ahead of the marks, icons and player
        // arrow that have to show on top of it. It takes no raycasts, so it does not catch
        // presses.
        var plan = Fill(map.Transform, "Plan").AddComponent<Image>();
        plan.RaycastTarget = false;
        radar.plan = plan;
        // The loop below runs to this array's length, so the number of marks is changed here
        // alone.
        radar.combatMarks = new Image[16];
        for (int i = 0; i < radar.combatMarks.Length; i++)
        {
            var mark = Icon(map.Transform, "CombatMark" + i, ScreenIcons.Cross, new Color(0.95f, 0.25f, 0.2f, 0.85f), Center, Vector2.Zero, new Vector2(20f, 20f));
            mark.GameObject.SetActive(false);
            radar.combatMarks[i] = mark;
        }
        radar.icons = new MinimapIconManager[CastSlots];
        for (int i = 0; i < CastSlots; i++)
        {
            // The dots stay active but fully transparent, unlike the combat marks, so a dot shows
            // nothing until it is given a colour.
            var dot = Icon(map.Transform, "Icon" + i, ScreenIcons.Circle, Color.Clear, Center, Vector2.Zero, new Vector2(18f, 18f));
            var icon = dot.AddComponent<MinimapIconManager>();
            icon.sprite = dot;
            radar.icons[i] = icon;
        }
        // Two nodes split the rotation: the glyph keeps a fixed quarter turn, and the outer node,
        // which the controller receives, can be set straight to the heading without losing it.
        var arrow = Node(map.Transform, "Player", Center, Vector2.Zero, new Vector2(30f, 30f));
        var glyph = Icon(arrow.Transform, "Arrow", ScreenIcons.Play, MinimapIconManager.PlayerColor, Center, Vector2.Zero, new Vector2(30f, 30f));
        // The glyph points right; turned to point north, the arrow's own turn is the heading.
        glyph.RectTransform.Rotation = -90f;
        glyph.OutlineColor = ScreenColors.TextOutline;
        glyph.OutlineWidth = 3f;
        radar.rectPlayerTransform = arrow;
    }

    static void BuildCompass(Transform parent)
    {
        var strip = Node(parent, "Compass", Top, new Vector2(0f, -CompassTop), new Vector2(560f, 40f));
        Panel(strip, new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0.45f), 20f, null, 0f, false);
        // The strip is 560 wide and ends at 280 on each side, but the boundaries stop at 262. A
        // 14-wide dot at the limit reaches 269, which keeps it inside the rounded ends.
        var compass = strip.AddComponent<Compass>();
        // Angles count counter-clockwise, so the strip runs from its right end to its left.
        compass.boundaries = [new Vector2(262f, 0f), new Vector2(-262f, 0f)];
        var south = Node(strip.Transform, "South", Center, Vector2.Zero, new Vector2(40f, 40f));
        Label(south, "S", 30f, ScreenColors.Gold, true, TextAnchor.MiddleCenter, 3f);
        compass.SouthMark = south;
        compass.pool = new Observe[CastSlots];
        for (int i = 0; i < CastSlots; i++)
        {
            var node = Node(strip.Transform, "Observe" + i, Center, Vector2.Zero, new Vector2(14f, 14f));
            // The component and its image share one node, so switching the node off hides the dot
            // and leaves nothing behind.
            var observe = node.AddComponent<Observe>();
            var dot = node.AddComponent<Image>();
            dot.Sprite = ScreenIcons.Circle;
            dot.RaycastTarget = false;
            observe.image = dot;
            compass.pool[i] = observe;
            node.GameObject.SetActive(false);
        }
    }

    static void BuildTrackers(Transform parent, Canvas canvas)
    {
        var rt = Fill(parent, "UITracker");
        var ui = rt.AddComponent<UITracker>();
        ui.canvas = canvas;
        ui.trackers = new Tracker[CastSlots];
        for (int i = 0; i < CastSlots; i++)
        {
            // These entries are handed over active, unlike the health bars and markers, so an
            // unused arrow has to be hidden after the build.
            var node = Node(rt.Transform, "Tracker" + i, BottomLeft, Vector2.Zero, new Vector2(72f, 72f));
            // A centred pivot lets the arrow turn in place; turning about a corner would swing it
            // away from its position.
            node.Pivot = new Vector2(0.5f, 0.5f);
            var tracker = node.AddComponent<Tracker>();
            var glyph = Icon(node.Transform, "Arrow", ScreenIcons.Play, ScreenColors.Warning, Center, Vector2.Zero, new Vector2(64f, 64f));
            // Drawn pointing down: the tracker's turn then points it at the target.
            glyph.RectTransform.Rotation = 90f;
            glyph.OutlineColor = ScreenColors.TextOutline;
            glyph.OutlineWidth = 4f;
            ui.trackers[i] = tracker;
        }
    }

    static void BuildBanner(Transform parent)
    {
        var rt = Node(parent, "Congratulation", Center, new Vector2(0f, 170f), new Vector2(900f, 160f));
        var banner = rt.AddComponent<KillStreakBanner>();
        // The words hang on an inner holder of the same size, so the banner can move or scale them
        // without touching its own node.
        var holder = Node(rt.Transform, "Holder", Center, Vector2.Zero, new Vector2(900f, 160f));
        banner.imageHolder = holder;
        banner.singleKillSprites = Words(holder, KillStreakBanner.SingleKillWords, ScreenColors.Gold);
        banner.multiKillSprites = Words(holder, KillStreakBanner.MultiKillWords, ScreenColors.Warning);
    }

    /// <summary>
    /// Makes one label for each word, in the order of the list, so index i of the result is word i.
    /// All of them lie on the same centre and are left active here, so the banner must show one at
    /// a time for them to be readable.
    /// </summary>
    static Text[] Words(RectTransform holder, string[] words, Color color)
    {
        var texts = new Text[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            var word = Node(holder.Transform, words[i], Center, Vector2.Zero, new Vector2(900f, 160f));
            texts[i] = Label(word, words[i], 110f, color, true, TextAnchor.MiddleCenter, 8f);
        }
        return texts;
    }
}
