namespace HuntHouse.Engine.Tweening;

/// <summary>A tween of nothing that calls back as each loop ends: a delayed call.</summary>
internal sealed class DelayedCallTween : TweenCore
{
    internal Action? callback;

    protected override Ease DefaultEase => Ease.Linear;

    protected override void Startup() { }

    protected override void Apply(int loopIndex, float eased) { }

    protected override void StepCompleted()
    {
        if (callback != null)
        {
            Invoke(callback);
        }
    }

    internal override void Release()
    {
        base.Release();
        callback = null;
    }
}
