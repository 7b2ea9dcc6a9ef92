using System.Numerics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Weapons;

public sealed class ThrowWeapon(Character character) : Weapon(character)
{
    public override bool CanAttack() => throw new NotImplementedException();
    public override bool IsInRange(Vector3 position, float size) => throw new NotImplementedException();
    public override bool HasTargetInRange() => throw new NotImplementedException();
    public override void Renew() => throw new NotImplementedException();
    public override void CleanUp() => throw new NotImplementedException();
    public override AttackType ShouldAIAttack() => throw new NotImplementedException();
}
