using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The win screen's multiplier bar: a handle swings from end to end over five segments
/// paying 2, 4, 6, 4 and 2 times; the video button freezes it where it is.
/// </summary>
public sealed class ForceBar : Component
{
    public Tween handleAnimation;
    public RectTransform? handle;
    public float MaxPosition = 1000f;
    public float MinPosition;
    public int[] values = [2, 4, 6, 4, 2];
    /// <summary>Seconds for one sweep from one end to the other.</summary>
    public float sweepSeconds = 0.9f;

    /// <summary>The swing starts again each time the bar is shown (a new win screen).</summary>
    protected override void OnEnable() => StartRunning();

    protected override void OnDisable() => handleAnimation.Kill();

    public void StartRunning()
    {
        handleAnimation.Kill();
        if (handle == null)
        {
            return;
        }
        var h = handle;
        h.AnchoredPosition = new Vector2(0f, h.AnchoredPosition.Y);
        handleAnimation = Tween.To(() => h.AnchoredPosition.X, x => h.AnchoredPosition = new Vector2(x, h.AnchoredPosition.Y), MaxPosition - MinPosition, sweepSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale().SetLink(GameObject);
    }

    public void StopRunning() => handleAnimation.Pause();

    public bool IsRunning => handleAnimation.IsPlaying;

    /// <summary>The multiplier of the segment under the handle; the very right end counts as the last segment.</summary>
    public int GetValue()
    {
        if (handle == null || values.Length == 0)
        {
            return 1;
        }
        float segment = (MaxPosition - MinPosition) / values.Length;
        int index = segment > 0f ? (int)MathF.Floor(handle.AnchoredPosition.X / segment) : 0;
        return values[Math.Clamp(index, 0, values.Length - 1)];
    }
}
