namespace HuntHouse.Engine.Tweening;

/// <summary>One thing on a sequence's timeline: a child tween or a callback, at a start time.</summary>
internal struct SequenceEntry
{
    public double Start;
    public TweenCore? Tween;
    public Action? Callback;
}
