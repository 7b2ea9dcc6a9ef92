/*
 * Turns a contact into a single area explosion. OnTriggerEnter filters contacts by owner and
 * layer, then Explode gathers nearby colliders with a sphere query and sends them by layer either
 * to breaking or to HandleCharacterObject, which deals damage, blood, sound and the death
 * reaction. Awake has to build the static layer masks before either runs. Explode ends by
 * destroying the projectile's own object.
 */
using System.Numerics;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The thrown or spat projectile: it explodes once, on its first contact with the world or a
/// character (or when the spit arrives), and hurts every character within
/// <see cref="ExplosionRadius"/> except Ducks, thrower included, and breaks what is near.
/// </summary>
public sealed class BulletCollisionHandler : Component, ITriggerListener
{
    public const float ExplosionRadius = 6f;
    public const float PlayerDamageFactor = 0.3f;
    static readonly int dieHash = Animator.StringToHash(CharacterParameters.Die);
    static int explosionMask;
    static int contactMask;

    public bool isExploded;
    public GameObject? emitter;
    public float Damage;
    public SphereCollider? m_collider;
    public Prefab? hitFX;
    Collider[] hitColliders = new Collider[32];
    /// <summary>
    /// Characters already handled by this explosion, so a body with a dozen part colliders is hurt
    /// once, not a dozen times.
    /// </summary>
    public readonly List<Character> hitCharacters = [];

    protected override void Awake()
    {
        m_collider ??= GetComponent<SphereCollider>();
        // Zero means not built yet; the masks are static, so later projectiles reuse them.
        if (explosionMask == 0)
        {
            explosionMask = GameLayers.GetMask("BreakableObject", "Player");
            contactMask = GameLayers.GetMask("BreakableObject", "Default", "Player", "Door");
        }
    }

    protected override void Start()
    {
        isExploded = false;
        hitCharacters.Clear();
    }

    public void OnTriggerEnter(Collider other)
    {
        // Compares root objects, so a contact with any part of the thrower is ignored, provided
        // emitter is itself a root. The blast can still hurt the thrower.
        if (emitter != null && other.Transform.Root.GameObject == emitter)
        {
            return;
        }
        // A layer is an index and the mask holds bits: layer 3 is tested as 1 << 3 = 8.
        if ((contactMask & (1 << other.Layer)) != 0)
        {
            Explode();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void Explode()
    {
        if (isExploded || GameObject.IsDestroyed)
        {
            return;
        }
        // Set before any damage is dealt, so another contact or a nested call stops at the guard
        // above.
        isExploded = true;
        var center = Transform.Position;
        int count = Physics.OverlapSphereNonAlloc(center, ExplosionRadius, hitColliders, explosionMask);
        // Every body on the floor brings a dozen part colliders and the query keeps the oldest:
        // a full buffer may have left the living out, so it is asked again with more room.
        while (count == hitColliders.Length)
        {
            // Room grows 32, 64, 128 until the count stays below the length, which shows that
            // nothing was cut off.
            hitColliders = new Collider[hitColliders.Length * 2];
            count = Physics.OverlapSphereNonAlloc(center, ExplosionRadius, hitColliders, explosionMask);
        }
        int breakableLayer = GameLayers.BreakableObject;
        int playerLayer = GameLayers.Player;
        for (int i = 0; i < count; i++)
        {
            var hit = hitColliders[i];
            if (hit == null || hit.IsDestroyed)
            {
                continue;
            }
            if (hit.Layer == breakableLayer)
            {
                HandleBreakableObject(hit.GameObject);
            }
            else if (hit.Layer == playerLayer)
            {
                HandleCharacterObject(hit.GameObject);
            }
            hitColliders[i] = null!;
        }
        if (hitFX != null)
        {
            World.Pool.Spawn(hitFX, center, Quaternion.Identity);
        }
        World.Destroy(GameObject);
    }

    public void HandleBreakableObject(GameObject breakable) => WeaponEffects.BreakObject(breakable);

    public void HandleCharacterObject(GameObject hitObject)
    {
        var victim = hitObject.GetComponentInParent<Character>();
        if (victim == null || victim.IsDestroyed || hitCharacters.Contains(victim))
        {
            return;
        }
        // Recorded before the Duck test, so a Duck's other colliders also leave early.
        hitCharacters.Add(victim);
        if (victim.Role == Role.Duck)
        {
            return;
        }
        // The player takes 30 percent: a Damage of 50 costs the player 15 and others 50.
        float damage = victim.IsPlayer ? Damage * PlayerDamageFactor : Damage;
        victim.Health.TakeDamage(damage, emitter);
        var attacker = emitter?.GetComponent<Character>();
        if (attacker != null)
        {
            EventBroker.Instance?.EmitCombatEvent(attacker, victim);
        }
        var flight = Transform.Forward;
        var head = WeaponEffects.HeadOf(victim);
        WeaponEffects.SplashBlood(Transform.Position, WeaponEffects.FacingBack(flight), head?.Transform);
        WeaponEffects.PlayHitSound(victim);
        // Health is read after the damage above, so only a victim brought to zero or below goes on
        // to the death reaction.
        if (victim.Health.CurrentHealth > 0f)
        {
            return;
        }
        if (WeaponEffects.FallsAsRagdoll(victim))
        {
            victim.ragdollController?.SetRagdollActive(true);
            WeaponEffects.Push(head, flight * 3f + Vector3.UnitY);
        }
        else
        {
            victim.AliveAnimator?.SetTrigger(dieHash);
        }
    }

    public static void SpawnKey(Vector3 center) => Weapon.SpawnKey(center);
}
