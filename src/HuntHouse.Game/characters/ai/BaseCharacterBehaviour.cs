/*
 * Shares turning, weapon updates, collecting and movement reports among behaviour states.
 * SetMovingState raises a movement event and sets the run flag on every call, but touches the
 * footstep loop only when isMoving changes. ReportMoving raises the same events and leaves
 * isMoving, animation and sound alone.
 */
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters.AI;

/// <summary>The base of every state: moving reports, the "Run" flag and the bot footstep loop.</summary>
public abstract class BaseCharacterBehaviour : CharacterBehaviour
{
    static readonly int RunHash = Animator.StringToHash("Run");

    public event Action<Character>? OnStandingStill;
    public event Action<Character>? OnMoving;
    /// <summary>
    /// Read once at construction; a controller the character gains later is not picked up here.
    /// </summary>
    protected readonly CharacterController? characterController;
    protected CharacterWeaponManager? weaponManager;
    protected bool isMoving;

    protected BaseCharacterBehaviour(Character character) : base(character) =>
        characterController = character.CharacterController;

    public virtual void Move() { }

    protected void RunWeapon()
    {
        // Looked up on first use and then kept; while it is null, each call looks again.
        weaponManager ??= character.CharacterWeaponManager;
        weaponManager?.OnUpdate();
    }

    protected void Collect() => character.Collector?.Collect();

    /// <summary>Turns toward a target at no more than the role's turning speed.</summary>
    protected void TurnTowards(Engine.Transform target)
    {
        var t = character.Transform;
        var v = target.Position - t.Position;
        // Dropping the height difference keeps the turn level, so the character does not tilt
        // toward a higher or lower target.
        v.Y = 0f;
        // A target straight above or below leaves a zero vector, which gives no direction to face.
        if (v.LengthSquared() <= 0f)
        {
            return;
        }
        // Scaling by frame time keeps the turning rate steady: at the fallback of 360, a 0.02 s
        // frame allows a step of 7.2.
        float speed = character.DataRole?.turningSpeed ?? 360f;
        t.Rotation = Engine.MathUtil.RotateTowards(t.Rotation, Engine.MathUtil.LookRotation(v), speed * Engine.Timing.Time.DeltaTime);
    }
    /// <summary>Tells the listeners (the stealth effect) that the character walks or stands, with no look or sound of its own.</summary>
    protected void ReportMoving(bool moving)
    {
        if (moving)
        {
            OnMoving?.Invoke(character);
        }
        else
        {
            OnStandingStill?.Invoke(character);
        }
    }

    public void SetMovingState(bool isMoving)
    {
        if (isMoving)
        {
            OnMoving?.Invoke(character);
            // A character told to move with zero speed still raises OnMoving but does not play the
            // run.
            character.CharacterAnimator?.SetBool(RunHash, character.Speed > 0f);
        }
        else
        {
            OnStandingStill?.Invoke(character);
            character.CharacterAnimator?.SetBool(RunHash, false);
        }
        // The parameter hides the field, hence this.isMoving; comparing them keeps repeated calls
        // from restarting the loop.
        if (isMoving != this.isMoving)
        {
            if (SoundManager.Instance is { } sounds && character.footStep != null)
            {
                if (isMoving)
                {
                    sounds.PlayAIFootStep(character.footStep, character.stepSound);
                }
                else
                {
                    sounds.StopAIFootStep(character.footStep);
                }
            }
            this.isMoving = isMoving;
        }
    }
}
