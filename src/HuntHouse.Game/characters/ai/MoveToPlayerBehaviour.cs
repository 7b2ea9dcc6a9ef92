/*
 * Steers a character toward the player using an offset drawn once per start, and raises a flag
 * that the surrounding machine polls to return to patrol.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Walks to a spot 12–19 units off the player, following the player, until within 20 units.</summary>
public sealed class MoveToPlayerBehaviour : BaseCharacterBehaviour
{
    static readonly int RunHash = Animator.StringToHash("Run");

    readonly NavMeshAgent navMeshAgent;
    public Character? player;
    public bool CloseTrigger;
    public Vector3 cacheDisplace;

    public MoveToPlayerBehaviour(Character character) : base(character) => navMeshAgent = character.NavMeshAgent;

    public override void OnStart()
    {
        player = ILevelContext.Current?.Player;
        // Left set from the previous walk, this would end the new one at once.
        CloseTrigger = false;
        var random = GameRandom.Shared;
        var turn = MathUtil.Euler(0f, random.Range(-180, 179), 0f);
        // A horizontal unit vector turned about the vertical axis and lengthened; keeping it fixed
        // makes the goal move with the player instead of jumping around.
        cacheDisplace = Vector3.Transform(Vector3.UnitX, turn) * random.Range(12, 19);
    }

    public override void OnExit() => PatrolBehaviour.Stop(navMeshAgent);

    public override void Update()
    {
        if (character.CanMove)
        {
            Move();
        }
        Collect();
        // 400 is 20 squared. The offset is shorter than 20, so the flag can rise before the spot
        // itself is reached, even while movement is barred.
        if (player != null && (player.Transform.Position - character.Transform.Position).LengthSquared() < 400f)
        {
            CloseTrigger = true;
        }
    }

    public override void Move()
    {
        // OnExit leaves the agent stopped, so it must be released before it can walk again.
        if (navMeshAgent.IsStopped)
        {
            navMeshAgent.IsStopped = false;
        }
        navMeshAgent.Speed = character.Speed;
        // With no active player no new destination is given, and the machine's time limit ends the
        // state.
        if (player == null || !player.GameObject.ActiveInHierarchy)
        {
            return;
        }
        character.CharacterAnimator?.SetBool(RunHash, true);
        PatrolBehaviour.Follow(navMeshAgent, player.Transform.Position + cacheDisplace);
    }
}
