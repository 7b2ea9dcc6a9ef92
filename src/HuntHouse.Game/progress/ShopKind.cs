using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>What differs between the character shop's item kinds: the video placement, the coin tag, the video text and what unequipping leaves.</summary>
public sealed record ShopKind(TypeEquipment Type, string VideoPlacement, string CoinSource, string VideoFormat, int UnequippedId)
{
    public static readonly ShopKind Hat = new(TypeEquipment.HAT, "video_shop_hat", "shop_skin_hat", "Get {0}/{1}", -1);
    public static readonly ShopKind Skin = new(TypeEquipment.SKIN, "video_shop_skin", "shop_skin", "Get {0}/{1}", -1);
    public static readonly ShopKind Pet = new(TypeEquipment.PET, "video_shop_pet", "shop_pet", "Get {0}/{1}", -1);
    /// <summary>A skill is never taken off: unequipping wears the default skill 0.</summary>
    public static readonly ShopKind Skill = new(TypeEquipment.SKILL, "video_shop_pet", "shop_skill", "{0}/{1}", 0);

    public static ShopKind Of(TypeEquipment type) => type switch
    {
        TypeEquipment.HAT => Hat,
        TypeEquipment.SKIN => Skin,
        TypeEquipment.PET => Pet,
        TypeEquipment.SKILL => Skill,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "coins are not sold"),
    };
}
