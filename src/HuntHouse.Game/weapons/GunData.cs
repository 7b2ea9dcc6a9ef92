using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Weapons;

/// <summary>Role data of the raycast gunners.</summary>
public sealed class GunData : RoleData
{
    /// <summary>Length of the hit ray in world units.</summary>
    [ContentMin(0)] public float range = 50f;
    /// <summary>Bullets per magazine.</summary>
    [ContentMin(1), ContentMax(1000)] public int magazine = 10;
    /// <summary>Authored; nothing reads it.</summary>
    [ContentMin(0)] public float loadBulletSpeed = 0.5f;
    /// <summary>Base damage per hit; read it through <see cref="Damage"/>.</summary>
    [ContentMin(0)] public float damage = 10f;
    /// <summary>Recoil is 1 / accuracy.</summary>
    [ContentMin(0.01)] public float accuracy = 1f;
    [ContentMin(0)] public float coolDownInterval = 0.5f;
    /// <summary>Authored; nothing reads it.</summary>
    public bool fireWithScope;

    public override float CoolDownInterval => coolDownInterval;

    /// <summary>
    /// Damage per hit on the player. Unchanged when the player is a gunner; when the player
    /// is hunted by gun bots it is a fifth at displayed level 1 and grows by a fifth every
    /// five levels, full at 17-21, without an upper bound. Hits between bots use the raw
    /// <see cref="damage"/>.
    /// </summary>
    public float Damage
    {
        get
        {
            var playerRole = CurrentPlayerRole;
            if (playerRole == null || EnumUti.IsGunner(playerRole()))
            {
                return damage;
            }
            int displayLevel = PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? 1;
            float k = MathF.Floor((21 - displayLevel) * 0.2f);
            return MathF.Max(damage - damage * k * 0.2f, damage * 0.2f);
        }
    }
}
