using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Progress;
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
    /// <summary>A character came back to life (renewed or revived); head counts must include it again.</summary>
    public static event Action<Character>? OnCameAlive;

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
    public Collector collector = null!;
    public RoleData? dataRole;
    public Health? health;
    public float timeAttack;
    public bool isAttacking;
    public bool canMove;
    public bool canKill = true;
    public bool isPlayer;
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
    public float ScaleRatio { get; set; } = 1f;
    public bool IsAlive { get; set; }
    public bool IsFreeze { get; set; }
    public bool CanMoveWhileAttack { get; set; }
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

    public virtual void SetRole(Role role)
    {
        var previous = this.role;
        this.role = role;
        var datas = GameManager.Instance?.roleDatas;
        dataRole = datas != null && (int)role < datas.Length ? datas[(int)role] : dataRole;
        if (!isPlayer)
        {
            skinChanger?.SetRendererLayer();
        }
        CanKill = isPlayer || AIMayAttack();
        // The spawner gives a role before the character's first frame: find the holder now.
        CharacterWeaponManager ??= GetComponent<CharacterWeaponManager>();
        CharacterWeaponManager?.SetWeapon();
        CalculateRoleSpeed();
        if (dataRole != null)
        {
            Health.MaxHealth = dataRole.maxHP + (isPlayer ? GameManager.Stats.GetValue(Stats.Type.HP) : 0f);
        }
        if (role != Role.Spider)
        {
            ZombieTransformState = ZombieState.Human;
        }
        ShakeFOV();
        if (role == previous && CharacterFSM != null)
        {
            return;
        }
        CharacterFSM?.Release();
        CharacterFSM = new CharacterFSM(this);
        if (role != previous)
        {
            OnRoleChanged?.Invoke(this, role);
        }
    }

    public virtual void Renew(bool isResetCollector)
    {
        if (isResetCollector)
        {
            collector.Reset();
        }
        if (scaleObject != null)
        {
            Tween.Kill(scaleObject.Transform);
        }
        ScaleRatio = 1f;
        if (characterController != null)
        {
            characterController.Enabled = true;
        }
        aliveCharacter?.SetActive(true);
        SetPerspective(Perspective.ThirdPerson);
        CanDie = true;
        CanMove = true;
        CanKill = isPlayer || AIMayAttack();
        IsAlive = true;
        isAttacking = false;
        CanMoveWhileAttack = false;
        ragdollController?.SetRagdollActive(false);
        SetSkin();
        OnRenew?.Invoke();
        OnCameAlive?.Invoke(this);
    }

    public virtual void Revive()
    {
        StopAllCoroutines();
        if (characterController != null)
        {
            characterController.Enabled = true;
        }
        CanDie = true;
        CanMove = true;
        isAttacking = false;
        IsAlive = true;
        ragdollController?.SetRagdollActive(false);
        StartCoroutine(ReInitialise());
        OnRenew?.Invoke();
        OnCameAlive?.Invoke(this);
    }

    IEnumerator ReInitialise()
    {
        yield return null;
        aliveCharacter?.SetActive(true);
        aliveAnimator?.SetFloat(AtkSpeedAnimatorHashed, GameManager.Stats.GetValue(Stats.Type.AtkSpeed) + 1f);
        SetRole(LevelManager.Instance?.playerRole ?? role);
        skinChanger?.ChangeWeapon(role);
        skinChanger?.InitSkill();
        SetPerspective(Perspective.FirstPerson);
        aliveAnimator?.SetTrigger("Revive");
        yield return null;
        aliveAnimator?.SetBool(RunHash, false);
    }

    public virtual void DoRoleAction()
    {
        if (!IsAlive || IsFreeze)
        {
            return;
        }
        CharacterFSM?.Update();
        if (isPlayer)
        {
            Health.Heal(Health.MaxHealth * 0.1f * Engine.Timing.Time.DeltaTime);
        }
        OnDoRole?.Invoke();
    }

    public virtual void Attack()
    {
        isAttacking = true;
        timeAttack = Engine.Timing.Time.GameTime;
        aliveAnimator?.SetTrigger(AttackHash);
        if (isPlayer)
        {
            aliveAnimator?.SetFloat(AtkSpeedAnimatorHashed, GameManager.Stats.GetValue(Stats.Type.AtkSpeed) + 1f);
        }
        if (audioSource != null)
        {
            if (EnumUti.IsHuman(role))
            {
                Sounds?.PlayWeaponSound(role, false, audioSource);
            }
            else if (attackSound.Length > 1 && attackSound[1] != null)
            {
                audioSource.PlayOneShot(attackSound[1]);
            }
        }
        if (isPlayer && !EnumUti.IsHuman(role))
        {
            GameManager.Instance?.UiController?.AttackLenFX();
        }
    }

    public virtual bool CanNotAttack()
    {
        if (isAttacking)
        {
            float interval = dataRole?.CoolDownInterval ?? 0f;
            if (Engine.Timing.Time.GameTime - timeAttack < interval)
            {
                return true;
            }
            isAttacking = false;
        }
        if (!isPlayer && !AIMayAttack())
        {
            return true;
        }
        if (!canKill)
        {
            return true;
        }
        var weapon = CharacterWeaponManager?.Weapon;
        if (weapon == null || !weapon.CanAttack())
        {
            return true;
        }
        return skinChanger == null || !skinChanger.HasWeaponModel;
    }

    public bool Kill(Character victim)
    {
        if (!victim.CanDie || victim == this)
        {
            return false;
        }
        OnKill?.Invoke(this, victim);
        return victim.Die(this);
    }

    public virtual bool Die(Character? killer)
    {
        if (!CanDie)
        {
            return false;
        }
        CanDie = false;
        CanKill = false;
        CanMove = false;
        IsAlive = false;
        isAttacking = false;
        if (characterController != null)
        {
            characterController.Enabled = false;
        }
        Unfreeze();
        if (!isPlayer)
        {
            skinChanger?.SetRendererLayer();
        }
        skinChanger?.ResetWeaponModelLayer(isPlayer);
        if (!isPlayer && CharacterWeaponManager?.Weapon == null && skinChanger != null && skinChanger.HasWeaponModel)
        {
            DropWeapon();
        }
        if (footStep != null)
        {
            Sounds?.StopAIFootStep(footStep);
        }
        if (audioSource != null)
        {
            if (dieSound != null)
            {
                audioSource.PlayOneShot(dieSound);
            }
            else
            {
                Sounds?.PlayDeadSound(false, audioSource);
            }
        }
        OnDied?.Invoke();
        OnDie?.Invoke(this, killer);
        CharacterWeaponManager?.CleanUpCurrentWeapon();
        StopAllCoroutines();
        if (isPlayer)
        {
            Sounds?.StopFootStep();
        }
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = true;
        }
        return true;
    }

    void DropWeapon()
    {
        try
        {
            var disc = GameRandom.Shared.InsideUnitCircle * 3f;
            var around = Transform.Position + new Vector3(disc.X, 0f, disc.Y);
            if (NavMesh.SamplePosition(around, out var hit, 3f))
            {
                LevelManager.Instance?.WeaponPickerManager?.SpawnWeaponPicker(role, skinChanger!.WeaponModel, hit.Position);
            }
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }

    public void Freeze()
    {
        IsFreeze = true;
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = true;
        }
        if (aliveAnimator != null)
        {
            aliveAnimator.Speed = 0f;
        }
        skinChanger?.GetFreezeFX();
    }

    public void Unfreeze()
    {
        // Every death unfreezes; only a frozen body has a see-through look to fade back.
        bool wasFrozen = IsFreeze;
        IsFreeze = false;
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = false;
        }
        if (aliveAnimator != null)
        {
            aliveAnimator.Speed = 1f;
        }
        if (wasFrozen)
        {
            skinChanger?.GetUnfreezeFX();
        }
    }

    public void BeginReTransform()
    {
        CanMove = false;
        CanKill = false;
        CanDie = false;
    }

    public void EndReTransform()
    {
        CanDie = true;
        CanMove = true;
        CanKill = CharacterWeaponManager?.Weapon == null;
    }

    public void SetPosition(Vector3 position)
    {
        if (navMeshAgent != null && navMeshAgent.Enabled)
        {
            navMeshAgent.Warp(position);
        }
        Transform.Position = position;
    }

    public void Victory()
    {
        aliveAnimator?.SetInteger(VictoryValue, GameRandom.Shared.Range(0, TotalVictoryValue - 1));
        aliveAnimator?.SetTrigger("Victory");
        CharacterWeaponManager?.CleanUpCurrentWeapon();
        SetPerspective(Perspective.ThirdPerson);
    }

    public void SetPerspective(Perspective perspective)
    {
        perspectiveCamera?.SetPerspective(perspective);
        if (isPlayer)
        {
            skinChanger?.SetWeaponModelFPSLayer(true);
        }
    }

    /// <summary>
    /// Creates, keeps or replaces the pet. The pet's follow behaviour (its controller) comes with
    /// the pets work; until then the pet is the template's object, kept beside the character.
    /// </summary>
    public void InitPet(int id)
    {
        if (pet != null && !pet.IsDestroyed && petId == id)
        {
            return;
        }
        if ((pet == null || pet.IsDestroyed) && id == -1)
        {
            return;
        }
        if (pet != null && !pet.IsDestroyed)
        {
            World.Destroy(pet);
        }
        pet = null;
        petId = -1;
        var pets = PrefabStorage.Instance?.Pets;
        if (pets != null && id >= 0 && id < pets.Count)
        {
            pet = World.Instantiate(pets[id], Transform.Position, Transform.Rotation);
            petId = id;
        }
        else if (id != -1)
        {
            Log.Info($"Character {Name}: pet {id} has no template; no pet");
        }
        pet?.SetActive(GameObject.ActiveInHierarchy);
    }

    /// <summary>The pet's object (see <see cref="InitPet"/>) and the id it was made for.</summary>
    public GameObject? Pet => pet;
    GameObject? pet;
    int petId = -1;

    public void SetSkin() => skinChanger?.Init(isPlayer);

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

    public void CalculateRoleSpeed()
    {
        float speed = dataRole?.speed ?? 0f;
        var level = LevelManager.Instance;
        if (isPlayer)
        {
            roleSpeed = GameManager.Stats.GetValue(Stats.Type.Speed) + speed + (level?.WorldAPI?.PlayerBonusSpeed ?? 0f)
                + (EnumUti.IsHuman(role) ? 0f : 4f);
            return;
        }
        float p = 0f;
        if (level != null)
        {
            var player = level.Player;
            bool ally = player != null && level.RulesManager != null && level.RulesManager.IsAlly(this, player);
            if (!ally)
            {
                p = level.LevelDifficulty?.AISpeed ?? 0f;
            }
        }
        roleSpeed = speed * (1f + p / 100f);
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
        if (GameManager.Instance != null)
        {
            levelEndSource = GameManager.Instance;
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

    GameManager? levelEndSource;

    void HandleLevelEnd(LevelResult result)
    {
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

    static bool AIMayAttack() => LevelManager.Instance?.canAIAttack ?? true;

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
    public float PickupAmount(CollectibleType type) => collector.GetResource(type);

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        if (hit.Collider.GameObject.Layer == GameLayers.Ally && hit.Collider.AttachedRigidbody is { } body)
        {
            body.AddForce(Transform.Forward * 30f, ForceMode.VelocityChange);
        }
    }
}
