/*
 * Runs one Move per Update and leaves the motion to subclasses, which call SetMovingState to pass
 * the result to listeners and the animator.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters.AI;

namespace HuntHouse.Game.Characters;

/// <summary>The base of movers.</summary>
public abstract class MoveBehaviour : CharacterBehaviour
{
    static readonly int RunHash = Engine.Animation.Animator.StringToHash("Run");

    Action<Character>? onStandingStill;
    Action<Character>? onMoving;
    /// <summary>
    /// Taken once at construction and may be null, so subclasses must check it.
    /// </summary>
    protected readonly CharacterController? characterController;

    protected MoveBehaviour(Character character) : base(character) => characterController = character.CharacterController;

    public virtual event Action<Character>? OnStandingStill
    {
        add => onStandingStill += value;
        remove => onStandingStill -= value;
    }

    public virtual event Action<Character>? OnMoving
    {
        add => onMoving += value;
        remove => onMoving -= value;
    }

    public abstract Vector3 GetNextPosition();

    public virtual void Move() { }

    public override void Update() => Move();

    /// <summary>
    /// Events fire on every call, not only when the state changes, so handlers must bear repeats.
    /// </summary>
    public void SetMovingState(bool isMoving)
    {
        if (isMoving)
        {
            onMoving?.Invoke(character);
            // At zero speed OnMoving is still raised, but the run animation stays off.
            character.CharacterAnimator?.SetBool(RunHash, character.Speed > 0f);
        }
        else
        {
            onStandingStill?.Invoke(character);
            character.CharacterAnimator?.SetBool(RunHash, false);
        }
    }
}
