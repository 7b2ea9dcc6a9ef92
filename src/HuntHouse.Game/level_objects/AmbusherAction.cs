/*
 * Runs a borrowed bot through a small state machine nested in the game's in-game phase. The outer
 * action starts the machine when the phase is entered and forwards updates to it while the bot
 * lives; one nested action per state does the work. The nested actions share the Ambusher, which
 * holds the bot, the tuning values and the last target, and they change state through Send.
 * Vertical moves are tweens, whose completion callbacks set flags that later updates read, so each
 * OnEnter has to reset its own timers and flags first.
 */
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// The ambusher's machine on the in-game phase: peek (<see cref="State.Checking"/>), hide
/// and wait (<see cref="State.Ambushing"/>), jump out and strike (<see cref="State.Attacking"/>).
/// Event numbers are the numbers of the states they lead to.
/// </summary>
public sealed class AmbusherAction : FSMAction
{
    public enum State { Checking = 0, Ambushing = 1, Attacking = 2 }

    readonly Ambusher ambusher;
    readonly FSM ambusherFsm = new("ambusher");

    public AmbusherAction(Ambusher ambusher, FSMState owner) : base(owner)
    {
        this.ambusher = ambusher;
        var checking = ambusherFsm.AddState((int)State.Checking)!;
        var ambushing = ambusherFsm.AddState((int)State.Ambushing)!;
        var attacking = ambusherFsm.AddState((int)State.Attacking)!;
        checking.AddAction(new CheckAction(ambusher, checking));
        ambushing.AddAction(new AmbushAction(ambusher, ambushing));
        attacking.AddAction(new AttackAction(ambusher, attacking));
        // Checking has no transition to Attacking, so the bot has to go through Ambushing, and
        // thus be down in the hole, before it can strike.
        checking.AddTransition((int)State.Ambushing, ambushing);
        ambushing.AddTransition((int)State.Checking, checking);
        ambushing.AddTransition((int)State.Attacking, attacking);
        attacking.AddTransition((int)State.Ambushing, ambushing);
    }

    public State Current => (State)ambusherFsm.GetCurrentState();

    public override void OnEnter()
    {
        ambusher.Character?.CharacterWeaponManager?.Weapon?.OnUpdate();
        ambusherFsm.Start((int)State.Checking);
    }

    public override void OnUpdate()
    {
        if (ambusher.Character is { IsAlive: true } c)
        {
            // The machine runs before the shield is set, so a CanDie changed by a state's OnUpdate
            // or by a transition counts in the same frame.
            ambusherFsm.Update();
            // Out of reach of harm whenever it cannot die, so it never sits at no health.
            if (c.health != null)
            {
                c.health.Invincible = !c.CanDie;
            }
        }
    }

    /// <summary>
    /// Leaving the phase sends the machine to Ambushing instead of just leaving it in whatever
    /// state it was, so the bot isn't left peeking or in mid-attack.
    /// </summary>
    public override void OnExit() => ambusherFsm.Start((int)State.Ambushing);

    /// <summary>Sends an event only when the state it is sent in leads somewhere with it.</summary>
    static void Send(FSMState state, State to)
    {
        // The second test matters when one update sends twice: in AmbushAction a target may be
        // found in the very frame the wait runs out, and once the first event has moved the
        // machine to Attacking, the second is dropped.
        if (state.Owner.ResolveTransition((int)to) != null && state.Owner.GetCurrentState() == state.GetId())
        {
            state.SendEvent((int)to);
        }
    }

    static void SetY(Character c, float y, float seconds, Ease ease, Action? done = null)
    {
        var t = c.Transform;
        // Ends any earlier move first, so that two tweens never pull the same height in different
        // directions when states change quickly.
        t.KillTweens();
        var tween = t.TweenMoveY(y, seconds).SetEase(ease);
        if (done != null)
        {
            tween.OnComplete(done);
        }
    }

    /// <summary>The peek: up to the check height, looking about, shielded.</summary>
    sealed class CheckAction(Ambusher ambusher, FSMState owner) : FSMAction(owner)
    {
        public const float TurnDegreesPerSecond = 30f;

        float startTime;
        float facingDirection;
        /// <summary>
        /// Latched: once someone has been seen, the bot will hide even if they have left the radius
        /// again.
        /// </summary>
        bool isFoundTarget;

        public override void OnEnter()
        {
            var c = ambusher.Character;
            if (c == null || ambusher.hidingSpot == null)
            {
                return;
            }
            startTime = Time.GameTime;
            isFoundTarget = false;
            c.CanKill = false;
            c.CanDie = false;
            c.protectionBarrier?.SetActive(true);
            ambusher.portalOpener?.Open();
            var animator = c.aliveAnimator;
            animator?.SetTrigger(LevelObjectAnimation.Jump);
            animator?.SetBool(LevelObjectAnimation.Jumping, true);
            animator?.SetInteger(LevelObjectAnimation.RandomValue, GameRandom.Shared.Range(0, 2));
            c.Transform.Rotation = MathUtil.Euler(0f, -180f, 0f);
            // Equal to the starting yaw, so the first OnUpdate finds the turn finished and picks a
            // random heading.
            facingDirection = -180f;
            c.Transform.Position = ambusher.hidingSpot.Position;
            // Without a check position the bot peeks at the height of the hiding spot, that is, it
            // doesn't rise.
            float top = (ambusher.checkPosition ?? ambusher.hidingSpot).Position.Y;
            SetY(c, top, 1f, Ease.InSine, () =>
            {
                animator?.SetBool(LevelObjectAnimation.Jumping, false);
                animator?.SetInteger(LevelObjectAnimation.RandomValue, GameRandom.Shared.Range(0, 2));
                animator?.SetTrigger(LevelObjectAnimation.Victory);
            });
        }

        public override void OnUpdate()
        {
            var c = ambusher.Character;
            if (c == null)
            {
                return;
            }
            // The minimum time only delays hiding. With 1 s, someone seen at 0.2 s sends the bot
            // down at 1 s; with nobody seen it goes on peeking without limit.
            if (Time.GameTime - startTime >= ambusher.checkMinTime)
            {
                if (isFoundTarget)
                {
                    Send(GetOwner(), State.Ambushing);
                    return;
                }
                c.aliveAnimator?.Play(LevelObjectAnimation.Victory);
            }
            if (ambusher.FindTarget(ambusher.checkRadius) != null)
            {
                isFoundTarget = true;
            }
            float yaw = MathUtil.ToEuler(c.Transform.Rotation).Y;
            if (MathF.Abs(MathUtil.DeltaAngle(yaw, facingDirection)) < 1f)
            {
                facingDirection = GameRandom.Shared.Range(0, 359);
            }
            // DeltaAngle gives the shorter way round, and the clamp caps the turn without
            // overshooting: at 0.02 s a frame the step is at most 0.6 degrees, so a heading 90
            // degrees away takes about 3 s.
            float step = Math.Clamp(MathUtil.DeltaAngle(yaw, facingDirection), -TurnDegreesPerSecond * Time.DeltaTime, TurnDegreesPerSecond * Time.DeltaTime);
            c.Transform.Rotation = MathUtil.Euler(0f, yaw + step, 0f);
        }

        public override void OnExit() => ambusher.Character?.protectionBarrier?.SetActive(false);
    }

    /// <summary>Hidden at the spot, waiting for someone to come within the attack radius.</summary>
    sealed class AmbushAction(Ambusher ambusher, FSMState owner) : FSMAction(owner)
    {
        public const float DownSeconds = 0.4f;

        float startTime;
        /// <summary>
        /// Stays false until the drop has ended, so the bot can't attack while still on its way
        /// down.
        /// </summary>
        bool isLanded;

        public override void OnEnter()
        {
            var c = ambusher.Character;
            if (c == null || ambusher.hidingSpot == null)
            {
                return;
            }
            startTime = Time.GameTime;
            isLanded = false;
            c.CanDie = false;
            c.CanKill = false;
            var animator = c.aliveAnimator;
            animator?.SetInteger(LevelObjectAnimation.RandomValue, -1);
            animator?.SetTrigger(LevelObjectAnimation.Jump);
            var spot = ambusher.hidingSpot;
            SetY(c, spot.Position.Y, DownSeconds, Ease.InSine, () =>
            {
                animator?.SetBool(LevelObjectAnimation.Jumping, false);
                // The tween moves only the height; this also puts back x and z.
                c.Transform.Position = spot.Position;
                isLanded = true;
            });
            ambusher.portalOpener?.Open();
            // Close gets the same duration as the drop, so a change to DownSeconds reaches both.
            ambusher.portalOpener?.Close(DownSeconds);
        }

        public override void OnUpdate()
        {
            var c = ambusher.Character;
            if (c == null)
            {
                return;
            }
            if (isLanded && ambusher.FindTarget(ambusher.ambushRadius) is { } found)
            {
                var to = found.Transform.Position - c.Transform.Position;
                // Skips the turn when the target is within about 1 mm horizontally, where there is
                // no direction to face. Otherwise x comes first in Atan2, so that +z is yaw 0 and
                // +x is yaw 90.
                if (to.X * to.X + to.Z * to.Z > 1e-6f)
                {
                    c.Transform.Rotation = MathUtil.Euler(0f, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
                }
                // Has to be set before the event is sent, because AttackAction strikes LastTarget
                // and does no search of its own.
                ambusher.LastTarget = found;
                Send(GetOwner(), State.Attacking);
            }
            if (Time.GameTime - startTime >= ambusher.ambushMaxTime)
            {
                Send(GetOwner(), State.Checking);
            }
        }
    }

    /// <summary>Out of the hole for one blow, then back in.</summary>
    sealed class AttackAction(Ambusher ambusher, FSMState owner) : FSMAction(owner)
    {
        public const float JumpHeight = 1.5f;

        float startTime;
        bool hasNotAttacked;

        public override void OnEnter()
        {
            var c = ambusher.Character;
            if (c == null)
            {
                return;
            }
            startTime = Time.GameTime;
            c.CanDie = false;
            c.CanKill = true;
            hasNotAttacked = true;
            var animator = c.aliveAnimator;
            animator?.SetBool(LevelObjectAnimation.Jumping, true);
            animator?.SetInteger(LevelObjectAnimation.RandomValue, GameRandom.Shared.Range(0, 2));
            float ground = ambusher.Transform.Position.Y;
            // Up in 0.35 s and down in 0.2 s, so the bot can be hurt from about 0.55 s on. With
            // the default 0.3 s delay the blow falls while it is still shielded, and with the
            // default 2 s attack time it stays open to harm for roughly 1.45 s, until AmbushAction
            // clears CanDie.
            SetY(c, ground + JumpHeight, 0.35f, Ease.OutCirc, () => SetY(c, ground, 0.2f, Ease.InCirc, () =>
            {
                animator?.SetBool(LevelObjectAnimation.Jumping, false);
                c.CanDie = true;
            }));
            var portal = ambusher.portalOpener;
            if (portal != null)
            {
                portal.Open();
                portal.Close(portal.OpenTime + 0.1f);
            }
        }

        public override void OnUpdate()
        {
            float elapsed = Time.GameTime - startTime;
            // The flag allows one blow per jump. Strike measures the distance again, so a target
            // that gets out of the radius during the delay isn't hurt, though the attack is still
            // played.
            if (hasNotAttacked && elapsed >= ambusher.attackDelayTime)
            {
                hasNotAttacked = false;
                ambusher.Strike(ambusher.LastTarget);
            }
            if (elapsed >= ambusher.attackTime)
            {
                Send(GetOwner(), State.Ambushing);
            }
        }

        public override void OnExit() => ambusher.Character?.aliveAnimator?.SetInteger(LevelObjectAnimation.RandomValue, -1);
    }
}
