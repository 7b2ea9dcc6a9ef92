/*
 * Finds targets in a strip with a rounded far end and shoots arrows at them. OnUpdate starts the
 * player's attack and then calls Draw, which empties and refills Characters and BreakableObjects
 * through CastSegment, HandleObstructed and AddTarget. KillAllInRange and DestroyBreakableObjects
 * work from those two collections, so they act on the last pass and not on a fresh search. Damage
 * is dealt when the shot is resolved, but the death is handled in OnArrowArrived, after the
 * arrow's flight. ShouldAIAttack takes another way and tests the level's characters by position.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// A bow-like weapon whose reach is a strip in front of the owner ending in a half circle:
/// eight segments sample it, and at the hit frame an arrow flies into each Spider found.
/// No role carries it by default.
/// </summary>
public sealed class RectangleFOVWeapon : LineOfFireWeapon
{
    public const int SegmentCount = 8;
    public const float ArrowDamage = 7f;
    const float arcStepDegrees = 180f / 7f;
    const float arrowSpeed = 100f;
    const float arrowOvershoot = 0.5f;
    const float emptyShotSeconds = 0.3f;
    const float shrinkSeconds = 0.3f;
    const float stuckSeconds = 3f;
    const float playerExtraLength = 2f;
    // Root layers that also count as characters: 2 for a non-Spider attacker, 13 for a Spider.
    const int preyLayer = 2;
    const int spiderPreyLayer = 13;

    /// <summary>
    /// Set by Init from the constructor and from Renew; RequireData throws when the role data is of
    /// another kind, so a finished weapon holds usable data.
    /// </summary>
    public RectangleFOVData data = null!;
    readonly HashSet<GameObject> visitedObjects = [];
    readonly List<KeyValuePair<GameObject, Vector3>> breakScratch = [];

    public RectangleFOVWeapon(Character character) : base(character) => Init();

    /// <summary>The reach (width, length), grown with the owner's scale; the player reaches 2 further.</summary>
    public Vector2 Size
    {
        get
        {
            float grown = character.ScaleRatio - 1f;
            // Only the growth beyond scale 1 counts, weighted per axis: width 4 with range scale
            // 0.5 at ScaleRatio 1.5 gives 4 + 4 x 0.5 x 0.5 = 5.
            float w = data.size.X + data.size.X * data.attackRectRangeScale.X * grown;
            float l = data.size.Y + data.size.Y * data.attackRectRangeScale.Y * grown;
            return new Vector2(w, l + (character.IsPlayer ? playerExtraLength : 0f));
        }
    }

    public void Init() => data = RequireData<RectangleFOVData>(character);

    public override void Renew()
    {
        CleanUp();
        Init();
    }

    public override void CleanUp() => character.FovMeshFilter?.Clear();

    public override bool CanAttack() => !character.IsAttacking;


    /// <summary>
    /// The bow is drawn by holding the primary pointer button. Only the player's own pointer
    /// draws it: bots have none, and one click must not make every archer of the level shoot.
    /// </summary>
    public override void OnUpdate()
    {
        // Leaving here skips Draw as well, so the target collections keep what the last pass
        // found.
        if (character.CanNotAttack())
        {
            return;
        }
        if (character.IsPlayer && Input.GetMouseButton(0))
        {
            character.Attack();
        }
        Draw();
    }

    /// <summary>One segment down the left edge, then seven from the base to the half circle.</summary>
    public void Draw()
    {
        Characters.Clear();
        BreakableObjects.Clear();
        visitedObjects.Clear();
        var size = Size;
        float half = size.X / 2f;
        var frame = Frame();
        CastSegment(frame, new Vector3(-half, 0f, 0f), new Vector3(-half, 0f, size.Y));
        float angle = 180f;
        for (int i = 1; i < SegmentCount; i++)
        {
            float radians = angle * MathF.PI / 180f;
            // Starts step along the base while ends step round the arc. With width 7 and i = 1 the
            // segment runs from x = -2.5 to the arc at 180 degrees, x = -3.5; with i = 7 it starts
            // at x = 3.5 and ends at about 25.7 degrees.
            var start = new Vector3(-half + size.X / 7f * i, 0f, 0f);
            var end = new Vector3(half * MathF.Cos(radians), 0f, size.Y + half * MathF.Sin(radians));
            CastSegment(frame, start, end);
            angle -= arcStepDegrees;
        }
    }

    void CastSegment(Transform frame, Vector3 localStart, Vector3 localEnd)
    {
        var start = frame.TransformPoint(localStart);
        var span = frame.TransformPoint(localEnd) - start;
        float length = span.Length();
        // A zero-length segment has no direction, and the division below would yield NaN.
        if (length <= 0f)
        {
            return;
        }
        if (LineOfSight.FirstPastTheDead(start, span / length, length, character.FOVBlockLayer, out var hit))
        {
            HandleObstructed(hit.Collider.GameObject, hit.Point);
        }
    }

    public void HandleObstructed(GameObject hitObject, Vector3 hitPosition)
    {
        // Neighbouring segments often hit the same object. Only the first hit of a pass counts, so
        // a breakable keeps the point where the leftmost segment met it.
        if (!visitedObjects.Add(hitObject))
        {
            return;
        }
        var root = hitObject.Transform.Root;
        if (CheckCharacter(root))
        {
            AddTarget(root);
        }
        else if (RaycastWeapon.CheckBreakableObject(hitObject))
        {
            BreakableObjects[hitObject] = hitPosition;
        }
    }

    public bool CheckCharacter(Transform root)
    {
        int layer = root.GameObject.Layer;
        // The owner's own layer passes too, so this is only a coarse filter; AddTarget sorts out
        // friend and foe by role.
        return layer == character.GameObject.Layer || layer == (IsSpider(character) ? spiderPreyLayer : preyLayer);
    }

    public void AddTarget(Transform root)
    {
        var target = root.GameObject.GetComponent<Character>();
        // Victims already killed by an arrow sit in TargetedCharacters and are not picked again.
        // An invisible target is passed over only until the owner is attacking. The last test is
        // needed because one character can be hit through several of its objects.
        if (target == null || TargetedCharacters.Contains(target) || !target.IsAlive || !target.CanDie
            || IsSpider(target) == IsSpider(character)
            || (WeaponEffects.IsInvisible(target) && !character.IsAttacking)
            || Characters.Contains(target))
        {
            return;
        }
        Characters.Add(target);
    }

    static bool IsSpider(Character c) => c.Role == Role.Spider;

    /// <summary>A miss: the arrow flies the length of the reach and shrinks away.</summary>
    public override void ShootEmpty()
    {
        var model = Model();
        var arrow = WeaponEffects.SpawnTracer(model);
        if (arrow == null)
        {
            return;
        }
        var end = character.Transform.Position + character.Transform.Forward * Size.Y;
        var t = arrow.Transform;
        // The flight takes a fixed time whatever the reach. The arrow goes back to the pool only
        // after the shrink, and SpawnTracer resets its scale for the next use.
        t.TweenMove(end, emptyShotSeconds).OnComplete(() =>
        {
            model?.PlayMuzzle();
            WeaponEffects.StopTrail(arrow);
            t.TweenScale(0f, shrinkSeconds).SetEase(Ease.OutQuad).OnComplete(() => arrow.World.Pool.Despawn(arrow));
        });
    }

    /// <summary>Every Spider found takes a fixed 7 and an arrow; Spiders are the only ones it hurts.</summary>
    public override void KillAllInRange()
    {
        for (int i = 0; i < Characters.Count; i++)
        {
            var target = Characters[i];
            if (target == null || target.IsDestroyed || !IsSpider(target) || !target.CanDie)
            {
                continue;
            }
            // Health drops before the arrow leaves; Execute only shows the shot, and its arrival
            // reads the health left by then.
            target.Health.TakeDamage(ArrowDamage, character.GameObject);
            EventBroker.Instance?.EmitCombatEvent(character, target);
            Execute(target);
        }
    }

    public void Execute(Character victim)
    {
        var model = Model();
        var arrow = WeaponEffects.SpawnTracer(model);
        var from = arrow?.Transform.Position ?? Frame().Position;
        var body = victim.ragdollController?.Hip;
        var bodyPoint = BodyPoint(body, victim, from);
        var flight = bodyPoint - from;
        // Normalising a zero vector gives NaN, so an arrow that starts on the body point takes the
        // owner's forward direction.
        flight = flight.LengthSquared() > 0f ? Vector3.Normalize(flight) : character.Transform.Forward;
        // Aims half a unit past the body point, so the arrow ends up sunk in and not just
        // touching.
        var target = bodyPoint + flight * arrowOvershoot;
        if (arrow == null)
        {
            // Without a tracer to fly, the arrival runs at once, so the victim still bleeds and
            // can die.
            OnArrowArrived(victim, body, null, target, flight);
            return;
        }
        arrow.Transform.LookAt(target);
        arrow.Transform.TweenMove(target, arrowSpeed).SetSpeedBased()
            .OnComplete(() => OnArrowArrived(victim, body, arrow, target, flight));
    }

    void OnArrowArrived(Character victim, Rigidbody? body, GameObject? arrow, Vector3 at, Vector3 flight)
    {
        Model()?.PlayMuzzle();
        // Blood and arrow hang on the hip when there is one, so they follow the falling body.
        var holder = body?.Transform ?? victim.Transform;
        WeaponEffects.SplashBlood(at, WeaponEffects.FacingBack(flight), holder);
        WeaponEffects.PlayHitSound(victim);
        if (arrow != null)
        {
            WeaponEffects.StopTrail(arrow);
            arrow.Transform.SetParent(holder, true);
            arrow.Transform.TweenScale(0f, shrinkSeconds).SetDelay(stuckSeconds).SetEase(Ease.OutQuad)
                .OnComplete(() => arrow.World.Pool.Despawn(arrow));
        }
        // A survivor keeps the arrow and the blood, and nothing more happens to it.
        if (victim.IsDestroyed || victim.Health.CurrentHealth > 0f)
        {
            return;
        }
        Log.Info("Kill");
        TargetedCharacters.Add(victim);
        character.Kill(victim);
        victim.ragdollController?.SetRagdollActive(true);
        // A flight along (0, 0, 1) gives the impulse (0, 100, 300); a null body is ignored.
        WeaponEffects.Push(body, flight * 300f + Vector3.UnitY * 100f);
    }

    /// <summary>The point of the body nearest the arrow; the victim's middle without a ragdoll.</summary>
    static Vector3 BodyPoint(Rigidbody? body, Character victim, Vector3 from)
    {
        if (body == null)
        {
            // Half the controller's height above the position: 1.8 gives 0.9, and no controller
            // gives 1.
            return victim.Transform.Position + Vector3.UnitY * (victim.CharacterController?.Height * 0.5f ?? 1f);
        }
        var collider = body.GetComponent<Collider>();
        return collider != null ? collider.ClosestPoint(from) : body.Transform.Position;
    }

    public override void DestroyBreakableObjects()
    {
        breakScratch.Clear();
        // Works on a copy, so a break that changes BreakableObjects cannot upset the loop.
        foreach (var pair in BreakableObjects)
        {
            breakScratch.Add(pair);
        }
        var model = Model();
        foreach (var (breakable, point) in breakScratch)
        {
            var arrow = WeaponEffects.SpawnTracer(model);
            if (arrow == null)
            {
                model?.PlayMuzzle();
                WeaponEffects.BreakObject(breakable, point);
                continue;
            }
            // Each callback holds its own object, point and arrow. BreakObject ignores an object
            // that was destroyed during the flight.
            arrow.Transform.TweenMove(point, RaycastWeapon.BreakTracerSpeed).SetSpeedBased().OnComplete(() =>
            {
                model?.PlayMuzzle();
                WeaponEffects.BreakObject(breakable, point);
                arrow.World.Pool.Despawn(arrow);
            });
        }
    }

    public override AttackType ShouldAIAttack()
    {
        var level = ILevelContext.Current;
        if (level == null || !CanAttack())
        {
            return AttackType.SHOULD_NOT_ATTACK;
        }
        foreach (var other in level.Characters)
        {
            // Reads the level's list and not Characters, so the answer does not depend on an
            // earlier Draw.
            if (other != null && other != character && IsSpider(other) && other.CanDie && other.IsAlive
                && IsInRange(other.Transform.Position, other.CharacterController?.Radius ?? 0.5f))
            {
                return AttackType.ATTACK_CHARACTER;
            }
        }
        return AttackType.SHOULD_NOT_ATTACK;
    }

    public override bool IsInRange(Vector3 position, float size)
    {
        var reach = Size;
        return RaycastWeapon.InRectangleReach(character, position, size, reach.X / 2f, reach.Y);
    }

    /// <summary>
    /// Draw casts from this frame, and Execute falls back on it when there is no arrow to start
    /// from.
    /// </summary>
    Transform Frame() => character.FovMeshFilter != null ? character.FovMeshFilter.Transform : character.Transform;

    BowWeaponUser? Model() => character.skinChanger?.Weapon as BowWeaponUser;
}
