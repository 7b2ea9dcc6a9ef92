/*
 * Assembles the pause screen's widgets and stores the buttons, the panel and the given settings
 * screen in the UIPauseGame it returns. Build adds no click listeners itself. The three buttons
 * follow one pattern: create the button, add its icon, then make room in the label and bring it to
 * the front. BuildTimeLeft adds a separate component for the clock row.
 */
using System.Numerics;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the pause screen: resume, settings and home.</summary>
public static class PauseScreenBuilder
{
    public static UIPauseGame Build(Transform parent, UISetting setting)
    {
        var screen = Screen<UIPauseGame>(parent, "UIPauseGame");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", Vector2.Zero, new Vector2(780f, 760f));
        screen.panel = panel;
        // The settings screen is made by the caller and only referenced here, so it has to exist
        // before this screen is built.
        screen.setting = setting;
        Ribbon(panel.Transform, "PAUSED", ScreenColors.Blue, 560f);
        screen.ResumeBtn = Button(panel.Transform, "ResumeBtn", "RESUME", ScreenColors.Green, Center, new Vector2(0f, 160f), new Vector2(560f, 160f), out var resume, 76f);
        Icon(screen.ResumeBtn.Transform, "Icon", ScreenIcons.Play, ScreenColors.TextLight, Left, new Vector2(44f, 0f), new Vector2(86f, 86f));
        // With the label stretched over the button, this narrows it to 560 - 220 = 340 units; the
        // shift of 50 then leaves 160 on the left for the icon and 60 on the right.
        resume.RectTransform.SizeDelta = new Vector2(-220f, -10f);
        resume.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        // The icon was added after the label, so the label is moved to the end to be drawn over
        // it.
        resume.Transform.SetAsLastSibling();
        screen.SettingsBtn = Button(panel.Transform, "SettingsBtn", "SETTINGS", ScreenColors.Blue, Center, new Vector2(0f, 0f), new Vector2(560f, 140f), out var settings, 66f);
        Icon(screen.SettingsBtn.Transform, "Icon", ScreenIcons.Gear, ScreenColors.TextLight, Left, new Vector2(44f, 0f), new Vector2(80f, 80f));
        settings.RectTransform.SizeDelta = new Vector2(-220f, -10f);
        settings.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        settings.Transform.SetAsLastSibling();
        screen.HomeBtn = Button(panel.Transform, "HomeBtn", "HOME", ScreenColors.Orange, Center, new Vector2(0f, -170f), new Vector2(560f, 160f), out var home, 76f);
        Icon(screen.HomeBtn.Transform, "Icon", ScreenIcons.Home, ScreenColors.TextLight, Left, new Vector2(44f, 0f), new Vector2(90f, 90f));
        home.RectTransform.SizeDelta = new Vector2(-220f, -10f);
        home.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        home.Transform.SetAsLastSibling();
        BuildTimeLeft(panel.Transform);
        return screen;
    }

    /// <summary>Under the buttons: the clock icon and the time left to play.</summary>
    static void BuildTimeLeft(Transform panel)
    {
        var row = Node(panel, "UiRemainTimeToPlay", Bottom, new Vector2(0f, 22f), new Vector2(420f, 90f));
        // The row has its own component with its own references, so UIPauseGame is handed nothing
        // of it.
        var remain = row.AddComponent<UiRemainTimeToPlay>();
        remain.imgTimeRunner = Icon(row.Transform, "imgTimeRunner", ScreenIcons.Clock, ScreenColors.TextLight, Left, new Vector2(30f, 0f), new Vector2(76f, 76f));
        remain.txtTime = Label(row.Transform, "txtTime", "00:00", 70f, ScreenColors.TextLight, Left, new Vector2(130f, 0f), new Vector2(260f, 90f), 4f);
    }
}
