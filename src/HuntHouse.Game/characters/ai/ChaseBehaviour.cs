using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Runs at a target until it sits inside the attack area; close in, it turns by itself.</summary>
public sealed class ChaseBehaviour : BaseCharacterBehaviour
{
    static readonly int RunHash = Animator.StringToHash("Run");

    readonly NavMeshAgent navMeshAgent;
    public float ultiSpeed;
    public Character? Target;

    public ChaseBehaviour(Character character) : base(character)
    {
        navMeshAgent = character.NavMeshAgent;
        weaponManager = character.CharacterWeaponManager;
    }

    public override void OnStart() => ultiSpeed = character.DataRole?.ultiSpeed ?? 0f;

    public override void Update()
    {
        if (character.CanMove)
        {
            Move();
        }
        RunWeapon();
        Collect();
    }

    public override void Move()
    {
        if (navMeshAgent.IsStopped)
        {
            navMeshAgent.IsStopped = false;
        }
        // The bonus is a fraction: speed 4 with ultiSpeed 0.5 gives 6.
        navMeshAgent.Speed = character.Speed * (1f + ultiSpeed);
        if (Target == null || Target.IsDestroyed || !Target.GameObject.ActiveInHierarchy)
        {
            return;
        }
        // Set directly, not through SetMovingState, so no moving event or footstep change comes
        // from here.
        character.CharacterAnimator?.SetBool(RunHash, true);
        PatrolBehaviour.Follow(navMeshAgent, StandOffPoint(Target.Transform.Position));
        Turn(Target.Transform.Position);
    }

    /// <summary>
    /// A chaser without an attack area (thrown and spat weapons) stops this far short: running
    /// onto the target's own spot leaves the two inside each other, where neither's rays can hit.
    /// </summary>
    public const float BodyStandOff = 1f;

    /// <summary>
    /// Where the target sits inside the attack area: k toward the chaser, k half the area mesh's
    /// diagonal, or <see cref="BodyStandOff"/> without an area.
    /// </summary>
    public Vector3 StandOffPoint(Vector3 target)
    {
        float k = character.FovMeshFilter?.HalfDiagonal() ?? 0f;
        if (k <= 0f)
        {
            k = BodyStandOff;
        }
        var d = MathUtil.NormalizeSafe(character.Transform.Position - target);
        return NavMesh.SamplePosition(target + d * k, out var hit, k) ? hit.Position : target;
    }

    void Turn(Vector3 target)
    {
        var v = target - character.Transform.Position;
        float d2 = v.LengthSquared();
        if (d2 > 0f && d2 < 25f)
        {
            navMeshAgent.UpdateRotation = false;
            v.Y = 0f;
            if (v.LengthSquared() > 0f)
            {
                var t = character.Transform;
                t.Rotation = Quaternion.Slerp(t.Rotation, MathUtil.LookRotation(v), 1f - MathF.Exp(-4f * Engine.Timing.Time.DeltaTime));
            }
        }
        else
        {
            navMeshAgent.UpdateRotation = true;
        }
    }
}
