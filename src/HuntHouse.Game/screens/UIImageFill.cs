using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>A fill bar that glides to each new value; changes under a hundredth are ignored so bars do not jitter.</summary>
public sealed class UIImageFill : Component
{
    public Image? image;
    public Tween tween;
    public float value;

    protected override void Awake() => image ??= GetComponent<Image>();

    public void SetValue(float percent, float valueChangeTime)
    {
        percent = Math.Clamp(percent, 0f, 1f);
        if (MathF.Abs(percent - value) < 0.01f)
        {
            return;
        }
        value = percent;
        tween.Kill();
        if (image == null)
        {
            return;
        }
        var target = image;
        if (valueChangeTime != 0f)
        {
            // A bar that was never laid out can hold NaN; start it at the target rather than tween from nothing.
            if (float.IsNaN(target.FillAmount))
            {
                target.FillAmount = percent;
            }
            tween = Tween.To(() => target.FillAmount, v => target.FillAmount = v, percent, valueChangeTime)
                .SetEase(Ease.InOutCubic)
                .SetTarget(target)
                .SetLink(GameObject);
        }
        else
        {
            target.FillAmount = percent;
        }
    }
}
