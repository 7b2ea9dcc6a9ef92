using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Two halves that slide apart along the line between them into the wall on either side, each
/// by its own width, so an open door clears its doorway and no leaf pokes out past a short
/// wall; they keep their layer.
/// </summary>
public sealed class SlideDoorAnimationHandler : DoorAnimationHandler
{
    /// <summary>How far each half travels: the builder sets it to the width of a half.</summary>
    public float slideDistance = 0.85f;

    public Transform? firstHalf;
    public Transform? secondHalf;

    public override void OpenDoorAnimation(RaycastHit hit, float duration) => Slide(-slideDistance, duration);

    public override void CloseDoorAnimation(float duration) => Slide(slideDistance, duration);

    void Slide(float distance, float duration)
    {
        if (firstHalf == null || secondHalf == null)
        {
            return;
        }
        var d = secondHalf.Position - firstHalf.Position;
        d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitX;
        firstHalf.KillTweens();
        secondHalf.KillTweens();
        firstHalf.TweenMove(firstHalf.Position + distance * d, duration);
        secondHalf.TweenMove(secondHalf.Position - distance * d, duration);
    }
}
