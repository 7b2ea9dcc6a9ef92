/*
 * Runs a two-state machine inside the in-game phase that sends the teaser's bot up to taunt and
 * back to sleep. Entering the phase builds the machine on first use and starts it; each phase
 * update then steps it while the bot lives. SleepAction waits and draws whether to show up,
 * TauntAction jumps the bot out, times its stay and brings it down, and each hands over by sending
 * the other state's number as an event. Both write the bot's CanDie, which the outer update turns
 * into invincibility.
 */
using Common.FSM;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// The teaser's machine on the in-game phase: asleep under the hatch (<see cref="State.Sleeping"/>)
/// or up and taunting (<see cref="State.Taunt"/>); each entry into play starts it in a drawn state.
/// </summary>
public sealed class TeaserAction(Teaser teaser, FSMState owner) : FSMAction(owner)
{
    public enum State { Sleeping = 0, Taunt = 1 }

    FSM? teaserFsm;

    /// <summary>
    /// Reads as Sleeping (0) until the first entry has built the machine.
    /// </summary>
    public State Current => (State)(teaserFsm?.GetCurrentState() ?? 0);

    public override void OnEnter()
    {
        if (teaserFsm == null)
        {
            teaserFsm = new FSM("Teaser");
            var taunt = teaserFsm.AddState((int)State.Taunt)!;
            var sleeping = teaserFsm.AddState((int)State.Sleeping)!;
            taunt.AddAction(new TauntAction(teaser, taunt));
            sleeping.AddAction(new SleepAction(teaser, sleeping));
            sleeping.AddTransition((int)State.Taunt, taunt);
            taunt.AddTransition((int)State.Sleeping, sleeping);
        }
        teaserFsm.Start((int)(GameRandom.Shared.Value <= teaser.chanceToShowUp ? State.Taunt : State.Sleeping));
    }

    public override void OnUpdate()
    {
        var c = teaser.Character;
        if (teaserFsm == null || c == null || !c.IsAlive)
        {
            return;
        }
        // Stepped first, so a CanDie change made in this step reaches Invincible in the same
        // frame.
        teaserFsm.Update();
        c.CanKill = false;
        if (c.health != null)
        {
            c.health.Invincible = !c.CanDie;
        }
    }

    sealed class SleepAction(Teaser teaser, FSMState owner) : FSMAction(owner)
    {
        float enterSleepTime;

        public override void OnEnter()
        {
            enterSleepTime = Time.GameTime;
            if (teaser.Character != null)
            {
                teaser.Character.CanDie = false;
            }
        }

        public override void OnUpdate()
        {
            if (Time.GameTime - enterSleepTime <= teaser.timeSleep)
            {
                return;
            }
            if (GameRandom.Shared.Value <= teaser.chanceToShowUp)
            {
                GetOwner().SendEvent((int)State.Taunt);
            }
            else
            {
                // Restarts the wait: with timeSleep at 2, two failed draws put the third a little
                // over 6 seconds after falling asleep.
                OnEnter();
            }
        }
    }

    sealed class TauntAction(Teaser teaser, FSMState owner) : FSMAction(owner)
    {
        public const float JumpDuration = 1f;
        public const float JumpHeight = 1.5f;

        float startTime;
        /// <summary>
        /// Not null while a jump is running; the callback of the upward tween swaps in the downward
        /// one, and the last callback clears it.
        /// </summary>
        Tween? sequence;
        /// <summary>
        /// Descents begun in this taunt: OnEnter sets it to 0 and GoDown lets only the first
        /// through.
        /// </summary>
        int x;

        public override void OnEnter()
        {
            var c = teaser.Character;
            if (c == null || teaser.hidingSpot == null)
            {
                return;
            }
            x = 0;
            startTime = Time.GameTime;
            sequence?.Kill(false);
            var animator = c.aliveAnimator;
            animator?.SetInteger(LevelObjectAnimation.RandomValue, -1);
            animator?.SetTrigger(LevelObjectAnimation.Jump);
            c.CanDie = true;
            float ground = teaser.Transform.Position.Y;
            var spot = teaser.hidingSpot.Position;
            // Up out of the hatch and back down on the floor beside it.
            c.Transform.KillTweens();
            c.Transform.Position = spot;
            // With ground at 0 the bot rises to 1.5 in 0.35 s and lands at about 0.55 s, inside
            // JumpDuration.
            sequence = c.Transform.TweenMoveY(ground + JumpHeight, 0.35f).SetEase(Ease.OutCirc).OnComplete(() =>
            {
                sequence = c.Transform.TweenMoveY(ground, 0.2f).SetEase(Ease.InCirc).OnComplete(() =>
                {
                    animator?.SetBool(LevelObjectAnimation.Jumping, false);
                    animator?.SetTrigger(LevelObjectAnimation.Taunt);
                    animator?.SetInteger(LevelObjectAnimation.TauntOption, GameRandom.Shared.Range(0, 1));
                    sequence = null;
                });
            });
            var portal = teaser.portalOpener;
            if (portal != null)
            {
                portal.Open();
                portal.Close(portal.OpenTime + 0.1f);
            }
        }

        public override void OnUpdate()
        {
            float elapsed = Time.GameTime - startTime;
            // No descent starts in the first second, even with a shorter timeStayOnGround.
            if (elapsed < JumpDuration)
            {
                return;
            }
            if (elapsed >= teaser.timeStayOnGround)
            {
                GoDown();
            }
            // At the default stay of 2, the descent starts at 2 s and takes 0.3 + 0.4 s, so the
            // bot is hidden at about 2.7 s and the switch to Sleeping at 2.8 s comes after it.
            // GoDown is called on the frames between as well, and x keeps it from jumping again.
            if (elapsed >= teaser.timeStayOnGround + 0.8f)
            {
                GetOwner().SendEvent((int)State.Sleeping);
            }
        }

        /// <summary>Back into the hatch, once per taunt, never while a jump is running.</summary>
        void GoDown()
        {
            var c = teaser.Character;
            if (x > 0 || sequence != null || c == null || teaser.hidingSpot == null)
            {
                return;
            }
            x++;
            var animator = c.aliveAnimator;
            animator?.SetInteger(LevelObjectAnimation.RandomValue, -1);
            animator?.SetTrigger(LevelObjectAnimation.Jump);
            var spot = teaser.hidingSpot;
            float up = c.Transform.Position.Y + 1.2f;
            sequence = c.Transform.TweenMoveY(up, 0.3f).SetEase(Ease.OutSine).OnComplete(() =>
            {
                sequence = c.Transform.TweenMoveY(spot.Position.Y, 0.4f).SetEase(Ease.InSine).OnComplete(() =>
                {
                    animator?.SetBool(LevelObjectAnimation.Jumping, false);
                    // TweenMoveY moves only the height; this also puts X and Z back on the spot.
                    c.Transform.Position = spot.Position;
                    // Lowered only now, so the bot can still be killed on the way down.
                    c.CanDie = false;
                    sequence = null;
                });
            });
            var portal = teaser.portalOpener;
            if (portal != null)
            {
                portal.Open(0.2f);
                portal.Close(portal.OpenTime + 0.3f);
            }
        }
    }
}
