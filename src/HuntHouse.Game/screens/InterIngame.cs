/*
 * Runs a countdown banner as a coroutine and opens the UiWaitingShowAds canvas when it ends. The
 * countdown field doubles as the running flag: Show sets it, and both CancelShowInter and the
 * coroutine's own end clear it.
 */
using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>The five-second "Break time in {0} seconds" banner before a mid-level break; its end opens the break-time screen.</summary>
public sealed class InterIngame : Component, IInterIngame
{
    public const string Format = "Break time in {0} seconds";
    public const float Duration = 5f;

    public Image? progress;
    public Text? text;
    public UICanvas? UiWaitingShowAds;
    Routine? countdown;

    public bool IsCountingDown => countdown != null;

    /// <summary>Starts the countdown unless one runs already or the break is on screen.</summary>
    public void Show()
    {
        // A second call during the countdown must not start another coroutine, since both would
        // write the same bar and text.
        if (countdown != null || UiWaitingShowAds?.IsShow == true)
        {
            return;
        }
        GameObject.SetActive(true);
        countdown = StartCoroutine(Countdown(Duration));
    }

    public void CancelShowInter()
    {
        StopCoroutine(countdown);
        countdown = null;
        GameObject.SetActive(false);
    }

    IEnumerator Countdown(float duration)
    {
        float elapsed = 0f;
        SetShown(0f, duration);
        while (elapsed < duration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            SetShown(elapsed / duration, duration - elapsed);
        }
        // Cleared by hand, as a finished routine would otherwise still count as running and block
        // the next Show.
        countdown = null;
        GameObject.SetActive(false);
        UiWaitingShowAds?.Show(true, true);
    }

    void SetShown(float fill, float remaining)
    {
        if (progress != null)
        {
            progress.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
        if (text != null)
        {
            // The cast drops the fraction, so 4.9 seconds left reads 4; Max keeps the last frame's
            // overshoot from going below 0.
            text.Value = string.Format(Format, (int)MathF.Max(remaining, 0f));
        }
    }
}
