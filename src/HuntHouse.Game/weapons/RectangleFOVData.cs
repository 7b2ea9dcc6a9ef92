/*
 * Holds the authored reach and cooldown of a strip-shaped weapon, plus per-axis factors for how
 * strongly the reach follows its owner's scale.
 */
using System.Numerics;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Weapons;

/// <summary>Role data of the rectangle melee weapon.</summary>
public sealed class RectangleFOVData : RoleData
{
    [ContentMin(0)] public Vector2 size;
    [ContentMin(0)] public Vector2 attackRectRangeScale = Vector2.One;
    [ContentMin(0)] public float coolDownInterval = 0.5f;

    public override float CoolDownInterval => coolDownInterval;
}
