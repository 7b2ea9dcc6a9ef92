/*
 * Turns weapon models into prefabs whose delegates assemble the objects in code. Register walks
 * the WeaponType values, picks a shot and an effect template for each, and publishes the catalogue
 * through WeaponPrefabData.Current. BuildWeapon then lets those two templates decide which
 * WeaponUser class goes on the object, and places its markers from the model's attachment points.
 * A missing effect preset leaves its part out instead of stopping the build.
 */
using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Behaviours;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// Builds the weapon model templates from the shipped weapon models and their attachment
/// points ("grip" sits in the hand, "muzzle" flashes, "arrow" starts tracers and
/// projectiles, "fx" shows the attack effect), the tracer and projectile templates, and
/// the pooled blood effect.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>The prop model of the stain a kill leaves.</summary>
    public const string BloodStainModel = "blood_stain";

    /// <summary>Models that shoot tracers.</summary>
    static readonly string[] gunPrefixes = ["handgun", "machinegun", "smg", "sniper", "shotgun", "rocket", "laser"];
    /// <summary>Models that throw or spit a projectile.</summary>
    static readonly WeaponType[] throwers = [WeaponType.thrower, WeaponType.angler];
    static readonly WeaponType[] hammers = [WeaponType.hammer, WeaponType.pickhammer];
    const float projectileRadius = 0.1f;
    const float effectSeconds = 2f;

    /// <summary>Builds every weapon model's template into a catalogue and makes it current.</summary>
    public static WeaponPrefabData Register(ModelLibrary models, ParticlePresetLibrary? effects)
    {
        var catalogue = new WeaponPrefabData();
        // The shot and effect prefabs are made once, before the loop, and shared by the weapons
        // that use them.
        var tracer = new Prefab("tracer", world => BuildTracer());
        var explosion = EffectPrefab("explosion", effects, ParticlePresetLibrary.Explosion);
        var projectile = new Prefab("projectile", world => BuildProjectile(effects, explosion));
        var breakBurst = EffectPrefab("hammer_fx", effects, ParticlePresetLibrary.BreakBurst);
        foreach (var type in Enum.GetValues<WeaponType>())
        {
            // A type without a model gets no entry, so WeaponPrefabData.Get returns null for it.
            if (type == WeaponType.None || !models.TryGet("weapon", type.ToString(), out var model))
            {
                continue;
            }
            // Guns are tested first, then throwers; other types get null. So angler gets the
            // projectile, while hammer gets no arrow and takes breakBurst as its fx below.
            var arrow = IsGun(type) ? tracer : Array.IndexOf(throwers, type) >= 0 ? projectile : null;
            var fx = Array.IndexOf(hammers, type) >= 0 ? breakBurst : null;
            // Each pass captures its own type, model, arrow and fx, so the delegate builds the
            // right weapon even when it runs after the loop has ended.
            catalogue.WeaponUsers[type] = new Prefab("weapon_" + type, world => BuildWeapon(type, model, effects, arrow, fx));
        }
        // Assigned after the loop, so Current switches straight to a filled catalogue.
        WeaponPrefabData.Current = catalogue;
        return catalogue;
    }

    /// <summary>
    /// Compares the start of the enum name, case-sensitively, with gunPrefixes. The name alone
    /// therefore decides: renaming a WeaponType member, or adding one that starts with "smg",
    /// changes whether it gets tracers and the raised camera.
    /// </summary>
    static bool IsGun(WeaponType type)
    {
        string name = type.ToString();
        foreach (var prefix in gunPrefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    static GameObject BuildWeapon(WeaponType type, ModelDefinition model, ParticlePresetLibrary? effects, Prefab? arrow, Prefab? fx)
    {
        var go = new GameObject("weapon_" + type);
        var instance = go.AddComponent<ModelInstance>();
        instance.SetModel(model);
        instance.BlobShadow = false;
        // arrow wins over fx. A hammer type whose burst preset is missing arrives with both null
        // and becomes a plain WeaponUser.
        WeaponUser user = arrow != null ? go.AddComponent<BowWeaponUser>()
            : fx != null ? go.AddComponent<HammerWeaponUser>()
            : go.AddComponent<WeaponUser>();
        user.weaponType = type;
        user.renderers = [go];
        user.CameraHeight = IsGun(type) ? 0.05f : 0f;
        var positioner = go.AddComponent<PresetPositioner>();
        // The grip point sits in the hand.
        if (instance.TryGetAttachment("grip", out var grip, out _))
        {
            // Negating the grip moves that point to the origin: a grip at (0, 0.2, 0) gives a
            // preset position of (0, -0.2, 0).
            positioner.presetPosition = -grip;
        }
        positioner.scopePosition = new Vector3(0f, -0.1f, 0.35f);
        user.presetPositioner = positioner;
        user.fx = Marker(go, instance, "fx");
        user.fxTemplate = fx;
        if (user is BowWeaponUser bow)
        {
            bow.arrow = Marker(go, instance, "arrow");
            bow.arrowTemplate = arrow;
            // The marker is made even when there is no flash preset; bow.Muzzle is then left
            // unset.
            var muzzle = Marker(go, instance, "muzzle");
            if (effects != null && effects.TryGet(ParticlePresetLibrary.MuzzleFlash, out var preset))
            {
                var flash = muzzle.AddComponent<ParticleSystem>();
                flash.PlayOnAwake = false;
                flash.Preset = preset;
                bow.Muzzle = flash;
            }
        }
        return go;
    }

    /// <summary>A child at the attachment point (or at the model's origin without one).</summary>
    static GameObject Marker(GameObject weapon, ModelInstance instance, string attachment)
    {
        var marker = new GameObject(attachment, weapon.Scene ?? weapon.World.ActiveScene);
        marker.Transform.SetParent(weapon.Transform, false);
        int a = instance.FindAttachment(attachment);
        if (a >= 0)
        {
            // Multiplying the attachment's world matrix by the weapon's inverse gives a pose
            // relative to the weapon, which the marker needs as its child. With an unrotated,
            // unscaled weapon at (5, 0, 0) and the attachment at (5, 0, 1), the local position is
            // (0, 0, 1). Scale is discarded.
            Matrix4x4.Decompose(instance.GetAttachmentWorldMatrix(a) * InverseOf(weapon.Transform), out _, out var rotation, out var position);
            marker.Transform.SetLocalPositionAndRotation(position, rotation);
        }
        return marker;
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with zero scale on an axis, falls back to
    /// identity, which leaves the attachment's world pose unchanged.
    /// </summary>
    static Matrix4x4 InverseOf(Transform t) => Matrix4x4.Invert(t.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    static GameObject BuildTracer()
    {
        var go = new GameObject("tracer");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.08f;
        trail.StartWidth = 0.03f;
        return go;
    }

    static GameObject BuildProjectile(ParticlePresetLibrary? effects, Prefab? explosion)
    {
        var go = new GameObject("projectile");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = projectileRadius;
        sphere.IsTrigger = true;
        var look = go.AddComponent<Billboard>();
        look.Size = new Vector2(0.45f, 0.45f);
        look.Color = new Color(0.35f, 0.55f, 0.2f);
        if (effects != null && effects.TryGet(ParticlePresetLibrary.SmokePuff, out var smoke))
        {
            var trailFx = new GameObject("smoke", go.Scene ?? go.World.ActiveScene);
            trailFx.Transform.SetParent(go.Transform, false);
            var particles = trailFx.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Preset = smoke;
        }
        // The handler is given the same trigger sphere that sits on this object; hitFX is null
        // when the explosion preset was not found.
        var handler = go.AddComponent<BulletCollisionHandler>();
        handler.m_collider = sphere;
        handler.hitFX = explosion;
        return go;
    }

    /// <summary>A one-shot particle effect that goes back to the pool when done.</summary>
    public static Prefab? EffectPrefab(string name, ParticlePresetLibrary? effects, string presetName)
    {
        // Callers must accept null here: Register passes it on as the projectile's hitFX or a
        // hammer's fx.
        if (effects == null || !effects.TryGet(presetName, out var preset))
        {
            return null;
        }
        return new Prefab(name, world =>
        {
            var go = new GameObject(name);
            var particles = go.AddComponent<ParticleSystem>();
            particles.Preset = preset;
            var end = go.AddComponent<AutoDestructor>();
            // The lifetime is the same for each effect made here, whatever the length of its
            // preset, so a longer preset needs a larger effectSeconds.
            end.timeDestroy = effectSeconds;
            end.isPutToPool = true;
            return go;
        });
    }

    /// <summary>The pooled blood effect: a splash and a stain (the "blood_stain" prop) that fades.</summary>
    public static Prefab BloodPrefab(ModelLibrary models, ParticlePresetLibrary? effects) => new("blood", world =>
    {
        var go = new GameObject("blood");
        var blood = go.AddComponent<BloodController>();
        if (effects != null && effects.TryGet(ParticlePresetLibrary.BloodSplash, out var preset))
        {
            var splash = go.AddComponent<ParticleSystem>();
            // The splash does not start on awake; BloodController receives the reference below.
            splash.PlayOnAwake = false;
            splash.Preset = preset;
            blood.bloodSplashFX = splash;
        }
        if (models.TryGet("prop", BloodStainModel, out var stainModel))
        {
            var decal = new GameObject("stain", go.Scene ?? world.ActiveScene);
            decal.Transform.SetParent(go.Transform, false);
            var image = decal.AddComponent<ModelInstance>();
            image.SetModel(stainModel);
            image.BlobShadow = false;
            blood.decal = decal;
            blood.images = [image];
            // The stain starts hidden, and BloodController holds both the object and its image.
            // Without the prop model, neither field is set here.
            decal.SetActive(false);
        }
        return go;
    });
}
