/*
 * Builds the settings screen and hands its controls to a UISetting, which is returned inactive.
 * Rows are added to one vertical layout that gives them all the same size, and small helpers make
 * each kind of row: section title, switch pair, slider, choice and key binding. Texts for values
 * start empty and no setting is read here; the controls are only created and stored in the
 * screen's fields. The scrollbar is made last, because the size of its handle is worked out from
 * the number of rows.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Builds the settings screen: the music and sound switches, then the volumes, the display,
/// the view and mouse, the on-screen controls and subtitles, and the key bindings, in one
/// list that scrolls with the wheel, a drag or its bar. A warning under the list names a key
/// bound twice.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// The layout uses these for its cells, and Build repeats them to work out the height of the
    /// content, so both follow a change made here.
    /// </summary>
    const float rowWidth = 1480f;
    const float rowHeight = 100f;
    const float rowSpacing = 12f;
    const float viewportHeight = 640f;
    /// <summary>
    /// Where the controls start, measured from the row's left edge. Names begin at 40 and are 560
    /// wide, so they end at 600 and leave a gap of 40.
    /// </summary>
    const float controlsX = 640f;
    static readonly Color sectionColor = new(1f, 0.8f, 0.16f);

    public static UISetting Build(Transform parent)
    {
        var rt = Fill(parent, "UISetting");
        var screen = rt.AddComponent<UISetting>();
        // Switched off before any child is added, so the whole list is built under an inactive
        // screen.
        rt.GameObject.SetActive(false);
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", Vector2.Zero, new Vector2(1600f, 800f));
        screen.panel = panel;
        Ribbon(panel.Transform, "SETTINGS", ScreenColors.Purple, 640f);
        screen.btnClose = RoundButton(panel.Transform, "btnClose", ScreenIcons.Cross, ScreenColors.Red, TopRight, new Vector2(30f, 30f), 110f);

        // Moved 20 to the left to make room for the scrollbar: its right edge lies at 720 from the
        // panel's centre, the bar runs from 741 to 767, and the panel ends at 800.
        var viewport = Node(panel.Transform, "Viewport", Center, new Vector2(-20f, 20f), new Vector2(rowWidth, viewportHeight));
        viewport.AddComponent<RectMask>();
        // Invisible, but it lets a drag or the wheel act on the list between the controls as well.
        viewport.AddComponent<Image>().Color = Color.Clear;
        var content = Node(viewport.Transform, "Content");
        // Pinned by its top left corner, so the list grows downwards and the first section stays
        // at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(rowWidth, viewportHeight);
        var layout = content.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Vertical;
        layout.Spacing = rowSpacing;
        layout.CellSize = new Vector2(rowWidth, rowHeight);
        layout.FitContent = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 110f;
        screen.scroll = scroll;

        var c = content.Transform;
        Section(c, "SOUND");
        var switches = Row(c, "Switches");
        screen.btnMusic = Switch(switches.Transform, "btnMusic", ScreenIcons.Music, 20f, out screen.bgMusic, out screen.txtMusic);
        screen.btnSound = Switch(switches.Transform, "btnSound", ScreenIcons.Speaker, 750f, out screen.bgSound, out screen.txtSound);
        screen.sliderMaster = SliderRow(c, "Master volume", 0f, 1f, out screen.txtMaster);
        screen.sliderMusic = SliderRow(c, "Music volume", 0f, 1f, out screen.txtMusicVolume);
        screen.sliderEffects = SliderRow(c, "Effects volume", 0f, 1f, out screen.txtEffects);

        Section(c, "DISPLAY");
        screen.choiceDisplayMode = ChoiceRow(c, "Display mode");
        screen.choiceResolution = ChoiceRow(c, "Window size");
        screen.choiceVSync = ChoiceRow(c, "V-Sync");
        screen.choiceFrameCap = ChoiceRow(c, "Frame cap");
        screen.choiceRenderScale = ChoiceRow(c, "Render scale");
        screen.sliderFov = SliderRow(c, "Field of view", HuntHouse.Game.Control.Settings.PlayerSettings.MinFov, HuntHouse.Game.Control.Settings.PlayerSettings.MaxFov, out screen.txtFov);
        // The field of view moves in whole steps; the other sliders stay continuous.
        screen.sliderFov.WholeNumbers = true;

        Section(c, "CONTROLS");
        screen.sliderSensitivity = SliderRow(c, "Mouse sensitivity", HuntHouse.Game.Control.Settings.PlayerSettings.MinMouseSensitivity, HuntHouse.Game.Control.Settings.PlayerSettings.MaxMouseSensitivity, out screen.txtSensitivity);
        screen.choiceInvertY = ChoiceRow(c, "Invert mouse Y");
        screen.choiceOnScreenControls = ChoiceRow(c, "On-screen controls");
        screen.choiceSubtitles = ChoiceRow(c, "Subtitles");

        Section(c, "KEYS");
        // Casting the index relies on the actions being numbered from 0 without gaps. A new action
        // that is counted in ActionCount gets its row here without further work.
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            KeyRow(c, (KeyAction)a, screen);
        }
        var last = Row(c, "Buttons");
        screen.btnResetKeys = Button(last.Transform, "btnResetKeys", "RESET KEYS", ScreenColors.Grey, Left, new Vector2(20f, 0f), new Vector2(520f, 96f), 50f);
        screen.btnRateUs = Button(last.Transform, "btnRateUs", "RATE US", ScreenColors.Orange, Left, new Vector2(750f, 0f), new Vector2(520f, 96f), 50f);

        // Placed on the panel and not in the list, so the warning stays in view wherever the list
        // is scrolled. It is empty until there is something to say.
        screen.txtKeyWarning = Label(panel.Transform, "txtKeyWarning", "", 40f, ScreenColors.Warning, Bottom, new Vector2(-20f, 34f), new Vector2(1400f, 56f), 3f);

        // Must come after the last row is added, since a row added later would not be counted. Ten
        // rows, for example, give 10 * 100 + 9 * 12 = 1108.
        int rows = content.Transform.Children.Count;
        float contentHeight = rows * rowHeight + (rows - 1) * rowSpacing;
        // Clear of the close button above it.
        var bar = Node(panel.Transform, "Scrollbar", Center, new Vector2(rowWidth / 2f + 14f, -10f), new Vector2(26f, viewportHeight - 60f));
        Panel(bar, new Color(0f, 0f, 0f, 0.4f), new Color(0f, 0f, 0f, 0.4f), 13f, null, 0f, false);
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.Vertical = true;
        scrollbar.PressedScale = 1f;
        // The handle's share of the bar is the visible part of the list: 640 of 1108 would give
        // about 0.58. The clamp keeps it large enough to grab in a long list and no longer than
        // the bar in a short one.
        scrollbar.Size = Math.Clamp(viewportHeight / contentHeight, 0.05f, 1f);
        var handle = Node(bar.Transform, "Handle");
        // Presses go through the handle to the bar, which does the dragging.
        Panel(handle, ScreenColors.PanelRim, ScreenColors.PanelRim, 13f, null, 0f, false).RaycastTarget = false;
        scrollbar.HandleRect = handle;
        // The value 1 is the top of the list. It is set silently and before the listener is added,
        // so building the screen does not scroll anything.
        scrollbar.SetValueWithoutNotify(1f);
        // Carries a move of the bar over to the list; giving the scroll view the bar below links
        // them from the other side.
        scrollbar.OnValueChanged.AddListener(v => scroll.VerticalNormalizedPosition = v);
        scroll.VerticalScrollbar = scrollbar;
        return screen;
    }

    /// <summary>
    /// No size is given because the layout sets it from CellSize.
    /// </summary>
    static RectTransform Row(Transform content, string name) => Node(content, name);

    /// <summary>
    /// A title takes up a full row of the same layout, so it counts in the content height like the
    /// others.
    /// </summary>
    static void Section(Transform content, string title)
    {
        var row = Row(content, "Section" + title);
        Label(Node(row.Transform, "Title", Left, new Vector2(20f, -8f), new Vector2(900f, 80f)), title, 58f, sectionColor, true, TextAnchor.MiddleLeft, 4f);
        var rule = Node(row.Transform, "Rule", Bottom, new Vector2(0f, 6f), new Vector2(rowWidth - 40f, 4f));
        Panel(rule, sectionColor.WithAlpha(0.5f), sectionColor.WithAlpha(0.5f), 2f, null, 0f, false).RaycastTarget = false;
    }

    static void RowLabel(Transform row, string text) =>
        Label(Node(row, "Name", Left, new Vector2(40f, 0f), new Vector2(560f, 84f)), text, 48f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 3f);

    /// <summary>The grey switch button of the music and sound settings that shows green while on, placed in a row.</summary>
    static Button Switch(Transform row, string name, Sprite icon, float x, out GameObject on, out Text text)
    {
        // The caption is left empty and handed out for the screen to write.
        var button = Button(row, name, "", ScreenColors.Grey, Left, new Vector2(x, 0f), new Vector2(700f, 96f), out text, 54f);
        // The green body covers the grey one completely. Showing or hiding this object is the
        // whole visual change between on and off, which is why it is handed out.
        var bg = Fill(button.Transform, "On");
        Panel(bg, ScreenColors.Green.Top, ScreenColors.Green.Bottom, 30f, ScreenColors.Green.Rim, 7f, false).RaycastTarget = false;
        // Right above the row's own grey body, under its icon and text.
        bg.Transform.SetAsFirstSibling();
        on = bg.GameObject;
        Icon(button.Transform, "Icon", icon, ScreenColors.TextLight, Left, new Vector2(30f, 0f), new Vector2(70f, 70f));
        // Makes room for the icon, which ends at 100: the text is 700 - 160 = 540 wide and moved
        // 40 to the right, so it runs from 120 to 660.
        text.RectTransform.SizeDelta = new Vector2(-160f, -10f);
        text.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        // The icon was added after the caption, so the caption is moved back on top.
        text.Transform.SetAsLastSibling();
        return button;
    }

    static Slider SliderRow(Transform content, string title, float min, float max, out Text value)
    {
        var row = Row(content, title);
        RowLabel(row.Transform, title);
        // The area that reacts is 84 high while the drawn track is only 30, which makes the slider
        // easier to hit.
        var hit = Node(row.Transform, "Slider", Left, new Vector2(controlsX, 0f), new Vector2(600f, 84f));
        var catcher = hit.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var slider = hit.AddComponent<Slider>();
        slider.TargetGraphic = catcher;
        // A pressed scale of 1 keeps the slider from changing size under the pointer during a
        // drag.
        slider.PressedScale = 1f;
        slider.MinValue = min;
        slider.MaxValue = max;

        var track = Node(hit.Transform, "Track");
        // As wide as the slider and centred on its height: equal y anchors make the 30 below a
        // fixed height, while the 0 adds nothing to the width.
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, 30f);
        Panel(track, new Color(0f, 0f, 0f, 0.55f), new Color(0f, 0f, 0f, 0.45f), 15f, new Color(1f, 1f, 1f, 0.3f), 3f, false).RaycastTarget = false;
        var fill = Node(track.Transform, "Fill").Stretch();
        Panel(fill, ScreenColors.Blue.Top, ScreenColors.Blue.Bottom, 15f, null, 0f, false).RaycastTarget = false;
        slider.FillRect = fill;
        var handle = Node(hit.Transform, "Handle");
        // The negative height is taken off the slider's own when the handle is stretched over it:
        // 84 - 16 = 68.
        handle.SizeDelta = new Vector2(48f, -16f);
        Panel(handle, Color.White, new Color(0.8f, 0.84f, 0.95f), 24f, ScreenColors.TextOutline, 4f).RaycastTarget = false;
        slider.HandleRect = handle;
        // Set after the range, and silently, so that building the row does not count as a change
        // by the player.
        slider.SetValueWithoutNotify(min);

        // Starts at 1280 and is 200 wide, so it ends exactly at the row width of 1480; a wider
        // slider would push it out.
        value = Label(Node(row.Transform, "Value", Left, new Vector2(controlsX + 640f, 0f), new Vector2(200f, 84f)), "", 48f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 3f);
        return slider;
    }

    static SettingChoice ChoiceRow(Transform content, string title)
    {
        var row = Row(content, title);
        RowLabel(row.Transform, title);
        // SettingChoice attaches to its buttons in Awake and skips the ones that are null, so all
        // three have to be assigned before that runs.
        var choice = row.AddComponent<SettingChoice>();
        choice.prev = RoundButton(row.Transform, "Prev", ScreenIcons.ChevronLeft, ScreenColors.Blue, Left, new Vector2(controlsX, 0f), 84f);
        // Arrows and value sit side by side with gaps of 16: the first arrow ends at 724, the
        // value runs from 740 to 1240, and the second arrow starts at 1256.
        choice.valueButton = Button(row.Transform, "Value", "", ScreenColors.Dark, Left, new Vector2(controlsX + 100f, 0f), new Vector2(500f, 84f), out choice.value, 46f);
        choice.next = RoundButton(row.Transform, "Next", ScreenIcons.ChevronRight, ScreenColors.Blue, Left, new Vector2(controlsX + 616f, 0f), 84f);
        return choice;
    }

    static void KeyRow(Transform content, KeyAction action, UISetting screen)
    {
        var row = Row(content, action.ToString());
        RowLabel(row.Transform, UISetting.ActionName(action));
        for (int slot = 0; slot < KeyBindings.SlotCount; slot++)
        {
            // Slots are 400 apart and 380 wide: slot 0 starts at 640, slot 1 at 1040 and ends at
            // 1420. A further slot would end at 1820, beyond the row.
            var button = Button(row.Transform, "Slot" + slot, "", ScreenColors.Dark, Left, new Vector2(controlsX + slot * 400f, 0f), new Vector2(380f, 84f), out var label, 46f);
            // Action and slot together tell which binding this button stands for.
            var bind = button.AddComponent<KeyBindSlot>();
            bind.action = action;
            bind.slot = slot;
            bind.button = button;
            bind.label = label;
            // Gathered action by action and, within one, slot by slot.
            screen.keySlots.Add(bind);
        }
    }
}
