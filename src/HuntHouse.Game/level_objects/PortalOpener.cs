/*
 * Swings a hatch's two lids open and shut with tweens. Every opening, immediate or delayed, ends
 * in OpenNow, which stamps lastOpenTime; for openTime seconds after that stamp, further openings
 * do not restart the swing and closings are dropped.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Game.LevelObjects;

/// <summary>A hatch with two lids that ambushers and teasers come out of; requests close together merge.</summary>
public sealed class PortalOpener : Component
{
    public const float OpenAngle = 179f;

    public Transform? leftDoor;
    public Transform? rightDoor;
    public float openTime = 0.5f;
    public AudioSource? audioSource;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so a hatch not yet opened does not count
    /// as opening.
    /// </summary>
    float lastOpenTime = float.NegativeInfinity;

    public float OpenTime => openTime;

    public void Open() => Open(0f);

    public void Open(float time)
    {
        if (time <= 0f)
        {
            OpenNow();
        }
        else
        {
            World.Routines.Delay(OpenNow, time, false, this);
        }
    }

    void OpenNow()
    {
        // Read before the stamp, or every request would look merged. Merged requests still renew
        // the stamp: with openTime 0.5, calls at 0 and 0.4 hold off closing until 0.9.
        bool merged = IsOpenning();
        lastOpenTime = Time.GameTime;
        if (merged)
        {
            return;
        }
        TurnLids(-OpenAngle, OpenAngle);
    }

    public void Close()
    {
        if (IsOpenning())
        {
            return;
        }
        TurnLids(0f, 0f);
    }

    public void Close(float time) => World.Routines.Delay(Close, time, false, this);

    public bool IsOpenning() => Time.GameTime - lastOpenTime <= openTime;

    void TurnLids(float left, float right)
    {
        Turn(leftDoor, left);
        Turn(rightDoor, right);
    }

    void Turn(Transform? lid, float z)
    {
        if (lid == null)
        {
            return;
        }
        var e = MathUtil.ToEuler(lid.LocalRotation);
        // Stops the running swing so that two tweens do not fight over the lid; the new one starts
        // from the current angle.
        lid.KillTweens();
        lid.TweenLocalRotate(MathUtil.Euler(new Vector3(e.X, e.Y, z)), openTime).SetEase(Ease.OutCubic);
    }
}
