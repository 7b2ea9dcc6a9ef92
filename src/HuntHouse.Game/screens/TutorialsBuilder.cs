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
        BuildMoveHand(hint.Transform);
        return tutorials;
    }

    /// <summary>Pixels from the stick ring's middle to the corners of the hand's diamond.</summary>
    public const float HandReach = 34f;

    /// <summary>A stick ring at the band's left end, with a hand tracing a diamond in it: up, right, down, left.</summary>
    static void BuildMoveHand(Transform hint)
    {
        var stick = Node(hint, "MoveStick", Left, new Vector2(70f, 0f), new Vector2(100f, 100f));
        var ring = Icon(stick.Transform, "Ring", ScreenIcons.Ring, ScreenColors.TextLight.WithAlpha(0.7f), Center, Vector2.Zero, new Vector2(96f, 96f));
        ring.RaycastTarget = false;
        var hand = Icon(stick.Transform, "MoveHand", ScreenIcons.Circle, Color.White, Center, Vector2.Zero, new Vector2(40f, 40f));
        hand.RaycastTarget = false;
        hand.OutlineColor = ScreenColors.TextOutline;
        hand.OutlineWidth = 3f;
        var tut = hand.AddComponent<TutHand>();
        tut.transHands = hand.RectTransform;
        tut.paths = [new(0f, HandReach), new(HandReach, 0f), new(0f, -HandReach), new(-HandReach, 0f)];
    }

    /// <summary>The enemy markers of the first levels: one target ring per cast slot over the play view.</summary>
    public static TargetTuts BuildTargets(Transform parent, Canvas canvas, int slots)
    {
        var holder = Fill(parent, "TargetTuts");
        var targets = holder.AddComponent<TargetTuts>();
        targets.canvas = canvas;
        targets.targets = new Image[slots];
        for (int i = 0; i < slots; i++)
        {
            var marker = Icon(holder.Transform, "Target" + i, ScreenIcons.Ring, TargetColor, BottomLeft, Vector2.Zero, new Vector2(56f, 56f));
            marker.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            marker.RaycastTarget = false;
            marker.OutlineColor = ScreenColors.TextOutline;
            marker.OutlineWidth = 3f;
            targets.targets[i] = marker;
            marker.GameObject.SetActive(false);
        }
        return targets;
    }

    /// <summary>Amber: apart from the red side marker, and seen on dark and light walls alike.</summary>
    public static readonly Color TargetColor = new(1f, 0.78f, 0.15f);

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
