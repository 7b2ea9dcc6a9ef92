/*
 * Shows a full-screen wait message that ends in one of two ways: Hide, which drops the caller's
 * time-out action, or TimedOut, which runs it. Show starts the timer and stores it in timer, which
 * is null whenever no wait is pending. Build makes the overlay and links its parts to the
 * component.
 */
using System.Numerics;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The blocking "please wait" overlay of the run, shown while a rewarded video loads. It
/// times out by itself (real time, so it also ends while the game clock is stopped) and
/// then runs the caller's time-out action.
/// </summary>
[Singleton("Popup/WaitingCanvas", true)]
public sealed class WaitingCanvas : Singleton<WaitingCanvas>
{
    public const int SortingOrder = 950;

    public GameObject? root;
    public Text? txtContent;
    public RectTransform? spinner;
    Routine? timer;

    public bool IsShowing => root != null && root.ActiveSelf;

    public void Show(string txt, Action? timeoutAction, float timeout)
    {
        // A second Show replaces the first wait; an old timer left running would hide the new
        // message too early and run the old action.
        CancelTimer();
        if (txtContent != null)
        {
            txtContent.Value = txt;
        }
        root?.SetActive(true);
        timer = World.Routines.Delay(() => TimedOut(timeoutAction), timeout, true, this);
    }

    public void Hide()
    {
        CancelTimer();
        root?.SetActive(false);
    }

    void TimedOut(Action? timeoutAction)
    {
        // Cleared and hidden before the action runs, so an action that calls Show again keeps its
        // new timer and overlay.
        timer = null;
        root?.SetActive(false);
        timeoutAction?.Invoke();
    }

    void CancelTimer()
    {
        if (timer != null)
        {
            StopCoroutine(timer);
            timer = null;
        }
    }

    /// <summary>Builds the overlay, hidden, in <paramref name="scene"/>.</summary>
    public static WaitingCanvas Build(Scene scene)
    {
        var canvas = ScreenKit.Canvas(null, "WaitingCanvas", SortingOrder, scene);
        var rootRect = ScreenKit.Fill(canvas.Transform, "Root");
        ScreenKit.Dim(rootRect.Transform, new Color(0.02f, 0.02f, 0.08f, 0.6f));
        var spinner = ScreenKit.Node(rootRect.Transform, "Spinner", ScreenKit.Center, new Vector2(0f, 40f), new Vector2(150f, 150f));
        var ring = spinner.AddComponent<Image>();
        ring.Sprite = ScreenIcons.Ring;
        ring.Color = ScreenColors.Gold;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Three quarters of a ring, since a full one would not visibly turn.
        ring.FillAmount = 0.75f;
        ring.RaycastTarget = false;
        var content = ScreenKit.Label(rootRect.Transform, "Content", "", 48f, ScreenColors.TextLight, ScreenKit.Center, new Vector2(0f, -90f), new Vector2(900f, 70f), 3f);
        rootRect.GameObject.SetActive(false);
        // The component sits on the canvas object, not on the root that was just hidden, so hiding
        // the overlay doesn't deactivate the object that owns the timer.
        var waiting = canvas.GameObject.AddComponent<WaitingCanvas>();
        waiting.root = rootRect.GameObject;
        waiting.txtContent = content;
        waiting.spinner = spinner;
        ScreenKit.Spin(spinner, 300f);
        return waiting;
    }
}
