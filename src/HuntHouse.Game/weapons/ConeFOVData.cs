using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Weapons;

/// <summary>Role data of the cone melee weapons and of the cone of vision.</summary>
public sealed class ConeFOVData : RoleData
{
    /// <summary>Opening of the cone in degrees.</summary>
    [ContentMin(0), ContentMax(360)] public float fov = 75f;
    [ContentMin(0)] public float viewDistance = 7f;
    [ContentMin(1), ContentMax(500)] public int rayCount = 50;
    [ContentMin(0)] public float attackRangeScale = 1f;
    [ContentMin(0)] public float coolDownInterval = 0.5f;
    [ContentMin(0)] public float damage = 27f;

    public ConeFOVData()
    {
    }

    public ConeFOVData(float fov, float viewDistance, int rayCount)
    {
        this.fov = fov;
        this.viewDistance = viewDistance;
        this.rayCount = rayCount;
    }

    public override float CoolDownInterval => coolDownInterval;
}
