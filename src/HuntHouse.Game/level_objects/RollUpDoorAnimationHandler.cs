/*
 * Opens and closes a shutter by tweening its roller's z scale to 0 and back to 1, switching its
 * layer along the way; without a roller both calls do nothing.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>A shutter that rolls up: its roller shrinks along z to nothing and back.</summary>
public sealed class RollUpDoorAnimationHandler : DoorAnimationHandler
{
    /// <summary>
    /// Opening finishes early: a duration of 1 second rolls the shutter up in 0.9, while closing
    /// takes the full time.
    /// </summary>
    public const float RollShare = 0.9f;

    public Transform? roller;

    public override void OpenDoorAnimation(RaycastHit hit, float duration)
    {
        if (roller == null)
        {
            return;
        }
        var scale = roller.LocalScale;
        roller.KillTweens();
        roller.TweenScale(new Vector3(scale.X, scale.Y, 0f), duration * RollShare);
        MoveToLayer(roller, GameLayers.House);
    }

    public override void CloseDoorAnimation(float duration)
    {
        if (roller == null)
        {
            return;
        }
        var scale = roller.LocalScale;
        roller.KillTweens();
        // Closing aims for a z scale of exactly 1, so the roller must be modelled at that scale; x
        // and y keep their current values.
        roller.TweenScale(new Vector3(scale.X, scale.Y, 1f), duration);
        BackToDoorLayerAfter(roller, duration);
    }
}
