using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// Every fighter of a level, the player's and each bot: the hub through which the rest of
/// the game reads and changes it. Renewed, killed and renewed again within a level, so the
/// operations that start a life reset every flag.
/// </summary>
public class Character : Component, IControllerColliderHitListener
{
    public const int TotalVictoryValue = 6;
    public static readonly int AtkSpeedAnimatorHashed = Animator.StringToHash("AtkSpeed");
    public static readonly int VictoryValue = Animator.StringToHash("VictoryValue");
    static readonly int RunHash = Animator.StringToHash("Run");
    static readonly int AttackHash = CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Attack);

    public static event Action<Character, Role>? OnRoleChanged;
    public static event Action<Character, Character?>? OnDie;
    public static event Action<Character, Character>? OnKill;

    public Animator? aliveAnimator;
    public GameObject? aliveCharacter;
    public CharacterController? characterController;
    public NavMeshAgent? navMeshAgent;
    public GameObject? scaleObject;
    public GameObject? protectionBarrier;
    public AudioSource? audioSource;
    public AudioSource? footStep;
    public PerspectiveCamera? perspectiveCamera;
    public FovMesh? fovMeshFilter;
    public AnimatorController? firstPersonAnimatorController;
    public AnimatorController? thirdPersonAnimatorController;
    public GameObject? overSpeedFX;
    public Role role;
    public int fovBlockLayer = Layers.GetMask("Default", "Wall", "Door", "Obstacle", "House", "Closet", "Player", "Ignore Raycast", "BreakableObject");
    public RoleData? dataRole;
    public Health? health;
    public float timeAttack;
    public bool isAttacking;
    public bool canMove;
    public bool canKill = true;
    public bool isPlayer;
    public event Action? OnDoRole;
    public event Action? OnRenew;
    public AudioClip?[] attackSound = [];
    public AudioClip? dieSound;
    public AudioClip? stepSound;
    public int prefabIndex;
    public float roleSpeed;
    // Minimal declarations for branches flow and weapons; chars owns this file.
    public SkinChanger? skinChanger;
    public RagdollController? ragdollController;
    public HuntHouse.Game.Pickups.Collector collector = null!;
    public CharacterWeaponManager? CharacterWeaponManager { get; set; }

    public ZombieState ZombieTransformState { get; private set; }
    public float ScaleRatio { get; set; } = 1f;
    public bool IsAlive { get; set; }
    public bool IsFreeze { get; set; }
    public bool CanMoveWhileAttack { get; set; }
    public bool CanDie { get; set; } = true;
    public CharacterFSM? CharacterFSM { get; private set; }

    // ---- properties ----

    public Role Role => role;
    public RoleData? DataRole { get => dataRole; set => dataRole = value; }
    public bool IsAttacking { get => isAttacking; set => isAttacking = value; }
    public int FOVBlockLayer => fovBlockLayer;
    public CharacterController? CharacterController => characterController;
    public PerspectiveCamera? PerspectiveCamera => perspectiveCamera;
    public GameObject? AliveMovingPart => aliveCharacter;
    public Animator? AliveAnimator => aliveAnimator;
    public Animator? CharacterAnimator => aliveAnimator;
    public GameObject? ScaleObject => scaleObject;
    public FovMesh? FovMeshFilter => fovMeshFilter;

    public bool IsPlayer
    {
        get => isPlayer;
        set
        {
            isPlayer = value;
            SetPerspective(value ? Perspective.FirstPerson : Perspective.ThirdPerson);
            if (aliveAnimator != null)
            {
                var controller = value ? firstPersonAnimatorController : thirdPersonAnimatorController;
                if (controller != null)
                {
                    aliveAnimator.Controller = controller;
                }
            }
        }
    }

    public bool CanMove
    {
        get => canMove;
        set
        {
            canMove = value;
            if (!value)
            {
                aliveAnimator?.SetBool(RunHash, false);
            }
            var agent = navMeshAgent;
            if (agent != null)
            {
                agent.Enabled = value;
            }
            if (agent != null && agent.Enabled)
            {
                if (agent.IsOnNavMesh)
                {
                    agent.IsStopped = !value;
                }
                agent.UpdatePosition = value;
                if (value)
                {
                    agent.Warp(Transform.Position);
                }
            }
            else if (isPlayer)
            {
                Sounds?.StopFootStep();
            }
        }
    }

    public bool CanKill
    {
        get => canKill;
        set
        {
            ShakeFOV();
            fovMeshFilter?.GameObject.SetActive(value);
            canKill = value;
        }
    }

    /// <summary>Speed pickups on top of the role speed; never below 0.</summary>
    public float Speed
    {
        get
        {
            float s = SpeedPickupAmount();
            if (overSpeedFX != null)
            {
                bool show = s >= Constants.OVERSPEED_THRESHOLD && InvisiblePickupAmount() == 0f;
                if (overSpeedFX.ActiveSelf != show)
                {
                    overSpeedFX.SetActive(show);
                }
            }
            return MathF.Max(s + roleSpeed, 0f);
        }
    }

    public float HearingRadius => dataRole != null ? dataRole.hearingRadius * ScaleRatio : 1f;

    public float Size => (characterController?.Radius ?? 0.5f) * ScaleRatio;

    public NavMeshAgent NavMeshAgent
    {
        get
        {
            if (navMeshAgent == null)
            {
                navMeshAgent = GetComponent<NavMeshAgent>() ?? AddComponent<NavMeshAgent>();
                navMeshAgent.Acceleration = 180f;
                navMeshAgent.AngularSpeed = 250f;
                navMeshAgent.Radius = characterController?.Radius ?? 0.5f;
                navMeshAgent.Height = characterController?.Height ?? 0.5f;
            }
            return navMeshAgent;
        }
    }

    public Health Health
    {
        get
        {
            if (health == null)
            {
                health = GetComponent<Health>() ?? AddComponent<Health>();
                health.OnDie += HandleHealthDeath;
                OnRenew += RefillHealth;
            }
            return health;
        }
    }

    // ---- operations ----

    public virtual void SetRole(Role role) => throw new NotImplementedException();

    public virtual void Renew(bool isResetCollector) => throw new NotImplementedException();

    public virtual void Revive() => throw new NotImplementedException();

    public virtual void DoRoleAction()
    {
        if (!IsAlive || IsFreeze)
        {
            return;
        }
        CharacterFSM?.Update();
        if (isPlayer)
        {
            Health.Heal(Health.MaxHealth * 0.1f * Engine.Time.DeltaTime);
        }
        OnDoRole?.Invoke();
    }

    public virtual void Attack() => throw new NotImplementedException();

    public virtual bool CanNotAttack() => throw new NotImplementedException();

    public bool Kill(Character victim)
    {
        if (!victim.CanDie || victim == this)
        {
            return false;
        }
        OnKill?.Invoke(this, victim);
        return victim.Die(this);
    }

    public virtual bool Die(Character? killer) => throw new NotImplementedException();

    public void Freeze() => throw new NotImplementedException();

    public void Unfreeze() => throw new NotImplementedException();

    public void BeginReTransform()
    {
        CanMove = false;
        CanKill = false;
        CanDie = false;
    }

    public void EndReTransform() => throw new NotImplementedException();

    public void SetPosition(Vector3 position)
    {
        if (navMeshAgent != null && navMeshAgent.Enabled)
        {
            navMeshAgent.Warp(position);
        }
        Transform.Position = position;
    }

    public void Victory() => throw new NotImplementedException();

    public void SetPerspective(Perspective perspective) => perspectiveCamera?.SetPerspective(perspective);

    public void InitPet(int id) => throw new NotImplementedException();

    public void SetSkin() => throw new NotImplementedException();

    public void ShakeFOV()
    {
        if (fovMeshFilter == null)
        {
            return;
        }
        var t = fovMeshFilter.Transform;
        Tween.Complete(t);
        Tween.Kill(t);
        t.TweenPunchScale(new Vector3(1f, 0f, 0.3f), 0.5f, 5, 1f);
    }

    public void CalculateRoleSpeed() => throw new NotImplementedException();

    // ---- helpers ----

    void HandleHealthDeath(GameObject? source)
    {
        var killer = source?.GetComponent<Character>();
        if (killer != null)
        {
            killer.Kill(this);
        }
        else
        {
            Die(null);
        }
    }

    void RefillHealth() => Health.Heal(Health.MaxHealth);

    protected void RaiseRenew() => OnRenew?.Invoke();

    protected static void RaiseRoleChanged(Character character, Role role) => OnRoleChanged?.Invoke(character, role);

    protected static void RaiseDie(Character victim, Character? killer) => OnDie?.Invoke(victim, killer);

    static SoundManager? Sounds => SoundManager.Instance;

    float SpeedPickupAmount() => PickupAmount(CollectibleType.Speed);

    float InvisiblePickupAmount() => PickupAmount(CollectibleType.Invisible);

    /// <summary>The amount of a pickup this character holds (its collector's resource).</summary>
    public float PickupAmount(CollectibleType type) => 0f;

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.Collider.GameObject.Layer == Layers.Ally && hit.Collider.AttachedRigidbody is { } body)
        {
            body.AddForce(Transform.Forward * 30f, ForceMode.VelocityChange);
        }
    }
}
