using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;

namespace HuntHouse.Game.Weapons;

/// <summary>The model of a gun or thrower: a muzzle point, its tracer or projectile, and the muzzle flash.</summary>
public class BowWeaponUser : WeaponUser
{
    /// <summary>The muzzle point; tracers and projectiles start here.</summary>
    public GameObject? arrow;
    /// <summary>Tracer or projectile template.</summary>
    public Prefab? arrowTemplate;
    public ParticleSystem? Muzzle;

    public void PlayMuzzle() => Muzzle?.Play();
}
