/*
 * Holds the state of one fighter and the properties through which it is changed. CanMove, CanKill
 * and IsPlayer do more than store a flag: their setters keep the navigation agent, animator, view
 * cone and camera in step, so writing the lower-case fields directly leaves those behind. Awake
 * makes the collector and finds the weapon holder, SetRole follows after spawning, and Start then
 * subscribes to the level's end. Health and NavMeshAgent are found or added on first read, and
 * reading Health also ties its death event to Die and its refill to OnRenew. The static events
 * belong to the current world, while the instance events concern this character alone.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// Every fighter of a level, the player's and each bot: the hub through which the rest of
/// the game reads and changes it. Renewed, killed and renewed again within a level, so the
/// operations that start a life reset every flag.
/// </summary>
public partial class Character : Component, IControllerColliderHitListener
{
    public const int TotalVictoryValue = 6;
    public static readonly int AtkSpeedAnimatorHashed = Animator.StringToHash("AtkSpeed");
    public static readonly int VictoryValue = Animator.StringToHash("VictoryValue");
    static readonly int RunHash = Animator.StringToHash("Run");
    static readonly int AttackHash = CharacterAnimatorHashedKey.ToAnimatorHashedKey(CharacterAction.Attack);

    /// <summary>
    /// The static events forward to the listener lists of the world current at the moment of the
    /// call. Unsubscribe while the same world is current, or the handler stays in the first world's
    /// list.
    /// </summary>
    public static event Action<Character, Role>? OnRoleChanged { add => WorldEvents.RoleChanged += value; remove => WorldEvents.RoleChanged -= value; }
    public static event Action<Character, Character?>? OnDie { add => WorldEvents.Died += value; remove => WorldEvents.Died -= value; }
    public static event Action<Character, Character>? OnKill { add => WorldEvents.Killed += value; remove => WorldEvents.Killed -= value; }
    /// <summary>A character came back to life (renewed or revived); head counts must include it again.</summary>
    public static event Action<Character>? OnCameAlive { add => WorldEvents.CameAlive += value; remove => WorldEvents.CameAlive -= value; }
    /// <summary>
    /// Made on the first use in each world, so handlers of one world do not hear another's
    /// characters.
    /// </summary>
    static CharacterEvents WorldEvents => World.Current.Instances.GetOrAdd<CharacterEvents>();

    public Animator? aliveAnimator;
    public GameObject? aliveCharacter;
    public CharacterController? characterController;
    public NavMeshAgent? navMeshAgent;
    public RagdollController? ragdollController;
    public GameObject? scaleObject;
    public GameObject? protectionBarrier;
    public AudioSource? audioSource;
    public AudioSource? footStep;
    public SkinChanger? skinChanger;
    public PerspectiveCamera? perspectiveCamera;
    public FovMesh? fovMeshFilter;
    public AnimatorController? firstPersonAnimatorController;
    public AnimatorController? thirdPersonAnimatorController;
    public GameObject? overSpeedFX;
    public Role role;
    public int fovBlockLayer = GameLayers.GetMask("Default", "Wall", "Door", "Obstacle", "House", "Closet", "Player", "Ignore Raycast", "BreakableObject");
    /// <summary>
    /// Null until Awake has run; Speed, PickupAmount and Renew use it without a check.
    /// </summary>
    public Collector collector = null!;
    public RoleData? dataRole;
    public Health? health;
    /// <summary>
    /// Game time of the latest Attack. It is compared only while isAttacking is true, so the
    /// initial 0 holds nothing back.
    /// </summary>
    public float timeAttack;
    /// <summary>
    /// Can remain true after the cooldown has run out, until CanNotAttack is next asked or a death
    /// or new life clears it.
    /// </summary>
    public bool isAttacking;
    /// <summary>
    /// Starts false, unlike canKill, until CanMove is set, as Renew does.
    /// </summary>
    public bool canMove;
    public bool canKill = true;
    public bool isPlayer;
    /// <summary>
    /// Raised last in DoRoleAction, so a dead or frozen character does not raise it.
    /// </summary>
    public event Action? OnDoRole;
    public event Action? OnRenew;
    /// <summary>Raised when <see cref="IsPlayer"/> changes (a pooled body handed to the player or back to a bot).</summary>
    public event Action? OnIsPlayerChanged;
    /// <summary>This character's death, just before <see cref="OnDie"/> tells everyone: the per-character listeners
    /// (its effects) hear it here, so a crowd dying does not call every listener for every death.</summary>
    public event Action? OnDied;
    public AudioClip?[] attackSound = [];
    public AudioClip? dieSound;
    public AudioClip? stepSound;
    public int prefabIndex;
    public float roleSpeed;

    public ZombieState ZombieTransformState { get; private set; }
    /// <summary>
    /// Multiplies Size and HearingRadius; Renew puts it back to 1, Revive leaves it.
    /// </summary>
    public float ScaleRatio { get; set; } = 1f;
    public bool IsAlive { get; set; }
    public bool IsFreeze { get; set; }
    public bool CanMoveWhileAttack { get; set; }
    /// <summary>
    /// Not the same as IsAlive: between BeginReTransform and EndReTransform a living character has
    /// this false and cannot be killed.
    /// </summary>
    public bool CanDie { get; set; } = true;
    public CharacterFSM? CharacterFSM { get; private set; }
    public CharacterWeaponManager? CharacterWeaponManager { get; set; }

    // ---- properties ----

    public Role Role { get => role; set => role = value; }
    public Collector Collector => collector;
    public SkinChanger? SkinChanger => skinChanger;
    public RagdollController? RagdollController => ragdollController;
    public NavMeshAgent? NavMeshAgentIfAny => navMeshAgent;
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
            bool changed = isPlayer != value;
            // Stored before SetPerspective, which reads isPlayer to decide on the weapon model's
            // layer. View and animator controller are applied on every set, the event only on a
            // change.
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
            if (changed)
            {
                OnIsPlayerChanged?.Invoke();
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
                // Goes first, because the steps below work only on an enabled agent. With false it
                // is switched off here and the block below is skipped.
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
                    // The body may have been moved while the agent was off; without the warp the
                    // agent would start from its old place.
                    agent.Warp(Transform.Position);
                }
            }
            else if (isPlayer)
            {
                // Reached when there is no agent or it has just been switched off, which silences
                // a player who may no longer move.
                Sounds?.StopFootStep();
            }
        }
    }

    public bool CanKill
    {
        get => canKill;
        set
        {
            // Finishes any shake still running and starts a new one, even when the value stays the
            // same. The cone's object is then shown or hidden to match.
            ShakeFOV();
            fovMeshFilter?.GameObject.SetActive(value);
            canKill = value;
        }
    }

    /// <summary>Speed pickups on top of the role speed; never below 0.</summary>
    public float Speed
    {
        // Reading has a side effect: the over-speed effect is switched here, so it is only as
        // fresh as the last read. Pickups alone count toward the threshold, not roleSpeed, and
        // holding any Invisible amount hides the effect. Pickups of 2 on a role speed of 5 give 7;
        // pickups of -6 give 0.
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

    /// <summary>
    /// Without role data the answer is a flat 1, not scaled. A role radius of 8 at ScaleRatio 1.5
    /// gives 12.
    /// </summary>
    public float HearingRadius => dataRole != null ? dataRole.hearingRadius * ScaleRatio : 1f;

    /// <summary>
    /// CastGrid sorts bodies by this: a radius of 0.5 at ScaleRatio 4 gives 2, above its limit of
    /// 1.5, so that character is considered in every search.
    /// </summary>
    public float Size => (characterController?.Radius ?? 0.5f) * ScaleRatio;

    /// <summary>
    /// Reading this adds an agent to a character that has none; use NavMeshAgentIfAny to look
    /// without adding. The values below are set only when the field was empty, so an agent assigned
    /// beforehand keeps its own.
    /// </summary>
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
                // Both subscriptions happen once, since health is set from then on. They make
                // running out of hit points lead to Die and make Renew and Revive refill them.
                health.OnDie += HandleHealthDeath;
                OnRenew += RefillHealth;
            }
            return health;
        }
    }

    // ---- lifecycle ----

    protected override void Awake()
    {
        collector = new Collector(this);
        // The role, and with it the weapon, is set right after spawning, before Start.
        CharacterWeaponManager ??= GetComponent<CharacterWeaponManager>();
    }

    protected override void Start()
    {
        CharacterWeaponManager ??= GetComponent<CharacterWeaponManager>();
        if (IGameContext.Current is { } game)
        {
            // Remembered so that OnDestroy unsubscribes from this same object, even if another
            // context is current by then.
            levelEndSource = game;
            levelEndSource.OnLevelEnd += HandleLevelEnd;
        }
    }

    protected override void OnDestroy()
    {
        CharacterFSM?.Release();
        if (levelEndSource != null)
        {
            levelEndSource.OnLevelEnd -= HandleLevelEnd;
        }
    }

    protected override void OnEnable()
    {
        if (navMeshAgent != null && !navMeshAgent.IsOnNavMesh)
        {
            // Off the mesh and nothing within 100 units: stay where we are, the agent idles.
            if (NavMesh.SamplePosition(Transform.Position, out var hit, 100f))
            {
                navMeshAgent.Warp(hit.Position);
            }
            navMeshAgent.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        // A pet does not outlive its owner's time in the scene: once the body is enabled again,
        // InitPet has to be called for a new one.
        if (pet != null && !pet.IsDestroyed)
        {
            World.Destroy(pet);
        }
        pet = null;
        petId = -1;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = false;
        }
    }

    IGameContext? levelEndSource;

    void HandleLevelEnd(LevelResult result)
    {
        // Only a living player is halted here. With CanKill false, CanNotAttack refuses further
        // attacks.
        if (!isPlayer || !IsAlive)
        {
            return;
        }
        aliveAnimator?.SetBool(RunHash, false);
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = true;
        }
        CanKill = false;
    }

    // ---- helpers ----

    void RefillHealth() => Health.Heal(Health.MaxHealth);

    /// <summary>
    /// C# lets only the declaring class raise an event and WorldEvents is private, so subclasses
    /// announce through these three methods. RaiseDie reaches the world's listeners but not this
    /// character's own OnDied.
    /// </summary>
    protected void RaiseRenew() => OnRenew?.Invoke();

    protected static void RaiseRoleChanged(Character character, Role role) => WorldEvents.RoleChanged?.Invoke(character, role);

    protected static void RaiseDie(Character victim, Character? killer) => WorldEvents.Died?.Invoke(victim, killer);

    static SoundManager? Sounds => SoundManager.Instance;

    float SpeedPickupAmount() => PickupAmount(CollectibleType.Speed);

    float InvisiblePickupAmount() => PickupAmount(CollectibleType.Invisible);

    /// <summary>The amount of a pickup this character holds (its collector's resource).</summary>
    public float PickupAmount(CollectibleType type) => collector.GetResource(type);
}
