using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Weapons;

/// <summary>Role data of the throwers and spitters.</summary>
public sealed class ZombieRangeData : RoleData
{
    [ContentMin(0)] public float range = 50f;
    /// <summary>Authored; nothing reads it.</summary>
    [ContentMin(0)] public float loadBulletSpeed = 0.5f;
    [ContentMin(0)] public float damage = 10f;
    [ContentMin(0)] public float coolDownInterval = 0.5f;

    public override float CoolDownInterval => coolDownInterval;
}
