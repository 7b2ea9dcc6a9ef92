using System.Numerics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Weapons;

public sealed class RaycastWeapon(Character character) : Weapon(character)
{
    public int CurrentBulletCount;
    public int MaxBulletCount;
    public bool isReloading;
    public GunData GunData = null!;
    // Minimal declaration for branch chars, added by flow while merging chars and weapons; weapons owns this file.
    public GunData Data => GunData;
    public void ReloadMagazine(float bonus) => throw new NotImplementedException();
    public override bool CanAttack() => throw new NotImplementedException();
    public override bool IsInRange(Vector3 position, float size) => throw new NotImplementedException();
    public override bool HasTargetInRange() => throw new NotImplementedException();
    public override void Renew() => throw new NotImplementedException();
    public override void CleanUp() => throw new NotImplementedException();
    public override AttackType ShouldAIAttack() => throw new NotImplementedException();
}
