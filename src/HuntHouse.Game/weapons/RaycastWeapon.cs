/*
 * Runs an automatic gun from detection to death. On each update OnUpdate handles the reload key,
 * casts one ray through Draw to refill the target collections, and calls Fire when they hold
 * something. Fire only starts the attack and takes a bullet; the harm comes at the attack frame,
 * when the inherited OnAttackFrame uses the results of the latest Draw. Execute lowers health at
 * once, but blood, sound and the kill itself wait for the tracer to arrive. Magazine state is
 * shared by Fire, the reload coroutine and Init, which refills it.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The gun of the five gunner roles: one ray along the view; it fires by itself whenever the
/// ray rests on a target, counts bullets, reloads, and at the hit frame hurts the monsters
/// it found, sends tracers and breaks objects.
/// </summary>
public sealed class RaycastWeapon : LineOfFireWeapon
{
    public const int RayCount = 8;
    public const float ReloadSoundDelay = 0.5f;
    public const float ReloadFinishDelay = 1f;
    const float tracerSpeed = 1000f;
    public const float BreakTracerSpeed = 200f;
    const float emptyShotSeconds = 0.3f;
    const float tracerLingerSeconds = 3f;
    static readonly int reloadHash = Animator.StringToHash(CharacterParameters.Reload);

    public GunData GunData = null!;
    /// <summary>The gun's role data, as the behaviour transitions read it.</summary>
    public GunData Data => GunData;
    public readonly Vector3[] vertices = new Vector3[16];
    /// <summary>
    /// Can exceed MaxBulletCount after a reload with a bonus.
    /// </summary>
    public int CurrentBulletCount;
    public int MaxBulletCount;
    /// <summary>
    /// End point of the last detection ray, used as the tracer's destination in Execute; infinite
    /// when the ray hit nothing.
    /// </summary>
    public Vector3 hitPoint;
    public bool isReloading;
    readonly HashSet<GameObject> visitedObjects = [];
    /// <summary>
    /// Working copy of BreakableObjects, kept as a field so that its storage is reused from shot to
    /// shot.
    /// </summary>
    readonly List<KeyValuePair<GameObject, Vector3>> breakScratch = [];
    /// <summary>
    /// How far below its view a bot's ray starts; the player's ray starts at the view itself.
    /// </summary>
    public float offsetY;

    public RaycastWeapon(Character character) : base(character)
    {
        offsetY = 2f;
        Init();
    }

    /// <summary>
    /// Gives a full magazine and clears the reloading flag, so calling it again acts as an instant
    /// refill.
    /// </summary>
    public void Init()
    {
        CleanUp();
        GunData = RequireData<GunData>(character);
        CurrentBulletCount = GunData.magazine;
        MaxBulletCount = GunData.magazine;
        isReloading = false;
    }

    public override void Renew()
    {
        CleanUp();
        Init();
    }

    /// <summary>
    /// The constructor reaches this through Init before GunData is assigned, so nothing here may
    /// read the gun data.
    /// </summary>
    public override void CleanUp()
    {
        character.FovMeshFilter?.Clear();
        if (character.IsPlayer)
        {
            character.skinChanger?.Weapon?.presetPositioner?.Reset();
        }
    }

    public override bool CanAttack() => !character.IsAttacking;


    public override void OnUpdate()
    {
        // Checked before the attack test below, so the player can start a reload even while unable
        // to attack.
        if (character.IsPlayer && (IPlayerInput.Current?.ReloadDown ?? false))
        {
            ReloadMagazine(0f);
        }
        // Leaving before Draw keeps the targets and hit point of the previous pass, which the
        // attack frame still needs.
        if (character.CanNotAttack())
        {
            return;
        }
        Draw();
        if (!HasTargetInRange())
        {
            return;
        }
        Fire();
        if (character.IsPlayer && CurrentBulletCount >= 1)
        {
            // The random part spans 0.075 either way around 1 / accuracy: accuracy 2 gives a kick
            // between 0.425 and 0.575.
            float magnitude = (GameRandom.Shared.Value - 0.5f) * 0.15f + 1f / GunData.accuracy;
            IGameContext.Current?.MainCamera?.Recoil(magnitude, false);
            IPlayerInput.Current?.RecoilCrosshair(magnitude);
        }
    }

    /// <summary>The detection pass: one ray from the view along its forward direction.</summary>
    public void Draw()
    {
        // Emptied before the cast, so a ray that hits nothing leaves no target and OnUpdate does
        // not fire.
        BreakableObjects.Clear();
        visitedObjects.Clear();
        Characters.Clear();
        var view = ViewTransform();
        var origin = view.Position;
        if (!character.IsPlayer)
        {
            origin.Y -= offsetY;
        }
        if (LineOfSight.FirstPastTheDead(origin, view.Forward, GunData.range, character.FOVBlockLayer, out var hit))
        {
            hitPoint = hit.Point;
            HandleObstructed(hit.Collider.GameObject, hit.Point);
        }
        else
        {
            // Execute does not see this value from the same pass, because a pass without a hit
            // lists no characters.
            hitPoint = new Vector3(float.PositiveInfinity);
        }
    }

    public void HandleObstructed(GameObject hitObject, Vector3 hitPosition)
    {
        if (!visitedObjects.Add(hitObject))
        {
            return;
        }
        var root = hitObject.Transform.Root;
        // The character test comes first and uses the root, so a breakable-tagged part of an
        // object on the character layer is not listed as breakable.
        if (CheckCharacter(root))
        {
            AddTarget(root);
        }
        else if (CheckBreakableObject(hitObject))
        {
            AddBreakableObject(hitObject, hitPosition);
        }
    }

    /// <summary>
    /// Compares only layers; AddTarget still has to check that a Character exists and may be shot.
    /// </summary>
    public bool CheckCharacter(Transform root) => root.GameObject.Layer == character.GameObject.Layer;

    public void AddTarget(Transform root)
    {
        var target = root.GameObject.GetComponent<Character>();
        // Human-side characters are not filtered out here unless they are allies; KillAllInRange
        // leaves them unhurt later. An invisible character counts only while an attack is already
        // running.
        if (target == null || !target.IsAlive || !target.CanDie || IsAlly(target)
            || (WeaponEffects.IsInvisible(target) && !character.IsAttacking))
        {
            return;
        }
        Characters.Add(target);
    }

    /// <summary>
    /// Without a level or its sides nobody is an ally, so this check then excludes no one.
    /// </summary>
    bool IsAlly(Character target) => ILevelContext.Current?.Sides?.IsAlly(character, target) ?? false;

    public static bool CheckBreakableObject(GameObject hitObject) => hitObject.CompareTag(WeaponEffects.BreakableTag);

    public void AddBreakableObject(GameObject breakable, Vector3 hitPosition) => BreakableObjects[breakable] = hitPosition;

    /// <summary>Starts a shot when a bullet is left; the last one starts a reload.</summary>
    public void Fire()
    {
        if (CurrentBulletCount <= 0)
        {
            return;
        }
        // Starts the attack only; targets are hurt when its hit frame calls OnAttackFrame.
        character.Attack();
        CurrentBulletCount--;
        if (CurrentBulletCount == 0)
        {
            if (character.IsPlayer)
            {
                IPlayerInput.Current?.ClickReload();
            }
            ReloadMagazine(0f);
        }
    }

    /// <summary>Starts a reload unless one is under way; the magazine is full 1.5 s later.</summary>
    public void ReloadMagazine(float bonus)
    {
        if (isReloading)
        {
            return;
        }
        // Set before the coroutine starts, so further calls return early until the magazine is
        // filled.
        isReloading = true;
        character.AliveAnimator?.SetTrigger(reloadHash);
        character.StartCoroutine(Reload(bonus));
    }

    IEnumerator Reload(float bonus)
    {
        yield return WaitCache.Seconds(ReloadSoundDelay);
        if (SoundManager.Instance is { } sounds && character.audioSource != null)
        {
            sounds.PlayGunReloadSound(character.audioSource);
        }
        yield return WaitCache.Seconds(ReloadFinishDelay);
        // The bonus is a share of the magazine, counted on at most 10 bullets and rounded down. A
        // magazine of 30 with bonus 0.25 gets floor(0.25 * 10) = 2 extra, so 32; a magazine of 6
        // with bonus 0.5 gets 3 extra, so 9.
        CurrentBulletCount = MaxBulletCount + (int)MathF.Floor(bonus * Math.Min(MaxBulletCount, 10));
        isReloading = false;
    }

    /// <summary>Hurts the monsters of the last pass; human-side characters stop the ray but are never hurt by it.</summary>
    public override void KillAllInRange()
    {
        for (int i = 0; i < Characters.Count; i++)
        {
            var target = Characters[i];
            // Targets were gathered in an earlier pass and may have been destroyed or changed role
            // since, so they are tested again.
            if (target != null && !target.IsDestroyed && !EnumUti.IsHuman(target.Role) && target.CanDie)
            {
                Execute(target);
            }
        }
    }

    public float CalculateDamage(Character victim)
    {
        // The level-scaled cut spares a hunted player only: bots shooting bots hit at full
        // strength, or a monster player's pack and a sword player's gunner allies would decide
        // every fight between bots.
        float scale = GameRandom.Shared.Range(0.66f, 1.33f);
        if (victim.IsPlayer)
        {
            // Armor comes off before the halving, so one point of it saves half a point of damage.
            // For a hunted player at displayed level 10, base damage 10 becomes 6 in
            // GunData.Damage; with scale 1 and armor 2 the hit is (6 - 2) * 0.5 = 2.
            return (scale * GunData.Damage - PlayerStat(Stats.Type.Armor)) * 0.5f;
        }
        float r = scale * GunData.damage;
        // The player's damage stat is added after the random factor and does not vary with it:
        // base 10 with stat 3 gives 9.6 to 16.3.
        return character.IsPlayer ? r + PlayerStat(Stats.Type.Damage) : r;
    }

    public void Execute(Character victim)
    {
        // Health must fall before the tracer is sent, because OnTracerArrived reads what is left
        // to decide whether the victim dies.
        victim.Health.TakeDamage(CalculateDamage(victim), character.GameObject);
        EventBroker.Instance?.EmitCombatEvent(character, victim);
        var model = character.skinChanger?.Weapon as BowWeaponUser;
        model?.PlayMuzzle();
        var tracer = WeaponEffects.SpawnTracer(model);
        // A local copy, since a later Draw can overwrite hitPoint while the tracer is still in
        // flight.
        var target = hitPoint;
        if (tracer == null)
        {
            // With no tracer to wait for, the arrival is handled at once and the view direction
            // stands in for the flight direction.
            OnTracerArrived(victim, null, target, ViewTransform().Forward);
            return;
        }
        tracer.Transform.LookAt(target);
        // The tween is speed-based, so tracerSpeed is in units per second: a target 50 units away
        // is reached in 0.05 s.
        tracer.Transform.TweenMove(target, tracerSpeed).SetSpeedBased()
            .OnComplete(() => OnTracerArrived(victim, tracer, target, tracer.Transform.Forward));
    }

    /// <summary>
    /// Finishes a hit: effects first, for survivors too, then the kill if no health is left. The
    /// tracer is null when none was spawned.
    /// </summary>
    void OnTracerArrived(Character victim, GameObject? tracer, Vector3 at, Vector3 flight)
    {
        var head = WeaponEffects.HeadOf(victim);
        WeaponEffects.SplashBlood(at, WeaponEffects.FacingBack(flight), head?.Transform);
        WeaponEffects.PlayHitSound(victim);
        if (tracer != null)
        {
            tracer.Transform.Position = at;
            if (head != null)
            {
                // Attached to the head so that the tracer moves with the victim while its trail
                // fades.
                tracer.Transform.SetParent(head.Transform, true);
            }
            WeaponEffects.StopTrail(tracer);
            var world = tracer.World;
            // Scheduled before the health check below, so the tracer returns to the pool after 3
            // seconds whether or not the victim died.
            world.Routines.Delay(() => world.Pool.Despawn(tracer), tracerLingerSeconds, true, null);
        }
        // Ends here for survivors and for victims destroyed while the tracer was flying.
        if (victim.IsDestroyed || victim.Health.CurrentHealth > 0f)
        {
            return;
        }
        character.Kill(victim);
        if (WeaponEffects.FallsAsRagdoll(victim))
        {
            victim.ragdollController?.SetRagdollActive(true);
        }
        else
        {
            var random = GameRandom.Shared;
            // A magnitude from 25 up to 45, with either sign equally likely.
            float x = random.Range(25, 45) * (random.Value < 0.5f ? 1f : -1f);
            WeaponEffects.DieStanding(victim, x);
        }
        // Three parts along the flight and one part up: a level shot along Z pushes with (0, 1,
        // 3). It applies to both ways of dying.
        WeaponEffects.Push(head, flight * 3f + Vector3.UnitY);
    }

    /// <summary>A miss: the tracer flies the full range and shrinks away.</summary>
    public override void ShootEmpty()
    {
        var model = character.skinChanger?.Weapon as BowWeaponUser;
        var tracer = WeaponEffects.SpawnTracer(model);
        model?.PlayMuzzle();
        if (tracer == null)
        {
            return;
        }
        var view = ViewTransform();
        var end = view.Position + view.Forward * GunData.range;
        var t = tracer.Transform;
        // Here the second argument is a duration, so speed grows with range: 50 units in 0.3 s is
        // about 167 units per second. The shrinking tween below lasts equally long and returns the
        // tracer to the pool.
        t.TweenMove(end, emptyShotSeconds).OnComplete(() => WeaponEffects.StopTrail(tracer));
        t.TweenScale(0f, emptyShotSeconds).SetEase(Ease.OutQuad).OnComplete(() => tracer.World.Pool.Despawn(tracer));
    }

    public override void DestroyBreakableObjects()
    {
        breakScratch.Clear();
        // Iterating a copy keeps the loop valid if breaking an object leads to a change in
        // BreakableObjects.
        foreach (var pair in BreakableObjects)
        {
            breakScratch.Add(pair);
        }
        var model = character.skinChanger?.Weapon as BowWeaponUser;
        foreach (var (breakable, point) in breakScratch)
        {
            var tracer = WeaponEffects.SpawnTracer(model);
            if (tracer == null)
            {
                model?.PlayMuzzle();
                // With no tracer to wait for, the object breaks immediately.
                WeaponEffects.BreakObject(breakable, point);
                continue;
            }
            // The object breaks only when the tracer arrives; at 200 units per second, one 50
            // units away breaks after 0.25 s.
            tracer.Transform.TweenMove(point, BreakTracerSpeed).SetSpeedBased().OnComplete(() =>
            {
                model?.PlayMuzzle();
                WeaponEffects.BreakObject(breakable, point);
                tracer.World.Pool.Despawn(tracer);
            });
        }
    }

    /// <summary>
    /// Picks the first living monster within reach in level order, not the nearest. Walls play no
    /// part here; whether a shot is really fired depends on the ray in Draw.
    /// </summary>
    public override AttackType ShouldAIAttack()
    {
        var level = ILevelContext.Current;
        if (level == null)
        {
            return AttackType.SHOULD_NOT_ATTACK;
        }
        foreach (var other in level.Characters)
        {
            if (other != null && other != character && !EnumUti.IsHuman(other.Role) && other.CanDie && other.IsAlive
                && CanAttack() && IsInRange(other.Transform.Position, other.CharacterController?.Radius ?? 0.5f))
            {
                return AttackType.ATTACK_CHARACTER;
            }
        }
        return AttackType.SHOULD_NOT_ATTACK;
    }

    public override bool IsInRange(Vector3 position, float size) => InRectangleReach(character, position, size, GunData.range);

    /// <summary>
    /// Reach of the ray weapons, in the frame of the owner's vision mesh: within half the owner's
    /// scale of the origin, or a circle overlapping the strip as wide as the scale and as long as the range.
    /// </summary>
    public static bool InRectangleReach(Character owner, Vector3 position, float size, float length) =>
        InRectangleReach(owner, position, size, owner.ScaleRatio * 0.5f, length);

    /// <summary>The same reach with a strip <paramref name="halfWidth"/> to either side.</summary>
    public static bool InRectangleReach(Character owner, Vector3 position, float size, float halfWidth, float length)
    {
        var frame = owner.FovMeshFilter != null ? owner.FovMeshFilter.Transform : owner.Transform;
        // Measured in full 3D, height included, and covers targets beside or behind the origin.
        // With half width 0.5, a circle of size 0.5 at distance 0.9 passes, as 0.4 is below 0.5.
        if (Vector3.Distance(frame.Position, position) - size < halfWidth)
        {
            return true;
        }
        var local = frame.InverseTransformPoint(position);
        // The strip runs from -halfWidth to halfWidth sideways and from 0 to length forward, with
        // height ignored. With half width 0.5 and length 50, a circle of size 0.5 at local X 0.8,
        // Z 40 overlaps, since its edge reaches X 0.3.
        return Intersection.IsRectangleIntersectWithCircle(new Vector4(-halfWidth, length, halfWidth, 0f), new Vector3(local.X, local.Z, size));
    }

    /// <summary>
    /// Characters without a perspective camera aim along their own transform.
    /// </summary>
    Transform ViewTransform() => character.PerspectiveCamera?.GetCameraTransform() ?? character.Transform;
}
