using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the first-touch overlay: a dimmed screen and the move hint in a band near the bottom.</summary>
public static class TutorialsBuilder
{
    public static UITutorials Build(Transform parent)
    {
        var holder = Fill(parent, "Tutorials");
        var tutorials = holder.AddComponent<UITutorials>();
        var backdrop = Fill(holder.Transform, "Backdrop");
        Panel(backdrop, new Color(0f, 0f, 0f, 0.35f), new Color(0f, 0f, 0f, 0.35f), 0f, null, 0f, false).RaycastTarget = false;
        tutorials.Backdrop = backdrop.GameObject;
        var hint = Node(holder.Transform, "MoveTuts", Bottom, new Vector2(0f, 260f), new Vector2(1400f, 110f));
        Panel(hint, new Color(0f, 0f, 0f, 0.6f), new Color(0f, 0f, 0f, 0.6f), 40f, null, 0f, false).RaycastTarget = false;
        Label(Fill(hint.Transform, "Text"), UITutorials.Hint, 44f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        tutorials.MoveTuts = hint.GameObject;
        return tutorials;
    }

    /// <summary>The attack hint: a hand that sweeps across the middle of the screen and its line.</summary>
    public static Tutorial_HowToKill BuildHowToKill(Transform parent)
    {
        var holder = Fill(parent, "HowToKill");
        var hint = holder.AddComponent<Tutorial_HowToKill>();
        var hand = Icon(holder.Transform, "Hand", ScreenIcons.Circle, Color.White, Center, new Vector2(0f, -120f), new Vector2(90f, 90f));
        hand.RaycastTarget = false;
        hint.handImg = hand;
        hint.handRectTransform = hand.GameObject.GetComponent<RectTransform>();
        var line = Node(holder.Transform, "Text", Center, new Vector2(0f, -230f), new Vector2(1500f, 70f));
        hint.text = Label(line, Tutorial_HowToKill.Instruction, 40f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        return hint;
    }
}
