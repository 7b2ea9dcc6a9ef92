/*
 * Builds and holds the character shop's items, one list per equipment kind. Default fills the four
 * lists through Item, and ListOf maps a kind to its list, giving a new empty list for a kind it
 * doesn't name. Ids are only distinguished within a kind, so an id has to travel with its
 * TypeEquipment, as it does in the ownership keys of PlayerDataManager.
 */
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The character shop's catalogue by kind. <see cref="Default"/> is the designers' catalogue:
/// cheap hats first, the showy ones behind videos, and a few only the lucky wheel gives.
/// </summary>
public sealed class DataShopSkin
{
    /// <summary>
    /// ListOf returns these list objects themselves, so adding or removing through its result
    /// changes this catalogue.
    /// </summary>
    public List<DataShop> listDataShopHats = [];
    public List<DataShop> listDataShopSkins = [];
    public List<DataShop> listDataShopPets = [];
    public List<DataShop> listDataShopSkills = [];

    /// <summary>
    /// Short names for the rows below; rows join them with | and DataShop.Has tests them one at a
    /// time with &amp;.
    /// </summary>
    const TypeUnlockSkin coin = TypeUnlockSkin.COIN;
    const TypeUnlockSkin video = TypeUnlockSkin.VIDEO;
    const TypeUnlockSkin spin = TypeUnlockSkin.SPIN;

    /// <summary>
    /// Each call creates new lists and items, so editing one catalogue leaves another untouched.
    /// The flags, not the numbers, tell how an item unlocks: Skin.Default has the coin flag with a
    /// price of 0, while Crown has 0 coins and no coin flag.
    /// </summary>
    public static DataShopSkin Default() => new()
    {
        listDataShopHats =
        [
            Item((int)TypeHat.Party, coin, 0, 200),
            Item((int)TypeHat.Warm, coin, 0, 250),
            Item((int)TypeHat.Asian, coin, 0, 300),
            Item((int)TypeHat.Mouse, coin, 0, 400),
            Item((int)TypeHat.Horns, coin | video, 3, 500),
            Item((int)TypeHat.Witch, coin | video, 2, 600),
            Item((int)TypeHat.Viking, coin, 0, 800),
            Item((int)TypeHat.Pirate, video, 3, 0),
            Item((int)TypeHat.Loki, video, 2, 0),
            Item((int)TypeHat.Thor, spin | coin, 0, 1500),
            Item((int)TypeHat.Crown, spin, 0, 0),
        ],
        listDataShopSkins =
        [
            Item((int)Skin.Default, coin, 0, 0),
            Item((int)Skin.Leenk1, coin, 0, 500),
            Item((int)Skin.Leenk2, video, 3, 0),
            Item((int)Skin.Leenk3, coin | video, 4, 1000),
            Item((int)Skin.Leenk4, spin, 0, 0),
        ],
        listDataShopPets =
        [
            Item((int)TypePet.CHICKEN, coin, 0, 600),
            Item((int)TypePet.MOUSE, coin, 0, 700),
            Item((int)TypePet.RABBIT, coin, 0, 900),
            Item((int)TypePet.HORSE, video, 3, 0),
            Item((int)TypePet.SHEEP, coin | video, 4, 1200),
            Item((int)TypePet.PENGUIN, spin, 0, 0),
        ],
        listDataShopSkills =
        [
            Item((int)Skill.Sword, coin, 0, 300),
            Item((int)Skill.Bat, coin, 0, 300),
            Item((int)Skill.HandGun, coin, 0, 400),
            Item((int)Skill.SMG, coin, 0, 600),
            Item((int)Skill.ShotGun, coin | video, 3, 800),
            Item((int)Skill.MachineGun, coin, 0, 1000),
            Item((int)Skill.Sniper, video, 4, 0),
            Item((int)Skill.Zombie, coin | video, 3, 1200),
        ],
    };

    /// <summary>The list of a kind; coins have none.</summary>
    public List<DataShop> ListOf(TypeEquipment type) => type switch
    {
        TypeEquipment.HAT => listDataShopHats,
        TypeEquipment.SKIN => listDataShopSkins,
        TypeEquipment.PET => listDataShopPets,
        TypeEquipment.SKILL => listDataShopSkills,
        _ => [],
    };

    /// <summary>
    /// Videos come before coins, and both are ints, so swapped arguments still compile: Horns with
    /// 3, 500 means 3 videos and 500 coins. levelUnlock isn't set and stays 0.
    /// </summary>
    static DataShop Item(int id, TypeUnlockSkin unlock, int videos, int coins) =>
        new() { idSkin = id, typeUnlock = unlock, numberVideoUnlock = videos, numberCoinUnlock = coins };
}
