using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The character shop's catalogue by kind. <see cref="Default"/> is the designers' catalogue:
/// cheap hats first, the showy ones behind videos, and a few only the lucky wheel gives.
/// </summary>
public sealed class DataShopSkin
{
    public List<DataShop> listDataShopHats = [];
    public List<DataShop> listDataShopSkins = [];
    public List<DataShop> listDataShopPets = [];
    public List<DataShop> listDataShopSkills = [];

    const TypeUnlockSkin Coin = TypeUnlockSkin.COIN;
    const TypeUnlockSkin Video = TypeUnlockSkin.VIDEO;
    const TypeUnlockSkin Spin = TypeUnlockSkin.SPIN;

    public static DataShopSkin Default() => new()
    {
        listDataShopHats =
        [
            Item((int)TypeHat.Party, Coin, 0, 200),
            Item((int)TypeHat.Warm, Coin, 0, 250),
            Item((int)TypeHat.Asian, Coin, 0, 300),
            Item((int)TypeHat.Mouse, Coin, 0, 400),
            Item((int)TypeHat.Horns, Coin | Video, 3, 500),
            Item((int)TypeHat.Witch, Coin | Video, 2, 600),
            Item((int)TypeHat.Viking, Coin, 0, 800),
            Item((int)TypeHat.Pirate, Video, 3, 0),
            Item((int)TypeHat.Loki, Video, 2, 0),
            Item((int)TypeHat.Thor, Spin | Coin, 0, 1500),
            Item((int)TypeHat.Crown, Spin, 0, 0),
        ],
        listDataShopSkins =
        [
            Item((int)Skin.Default, Coin, 0, 0),
            Item((int)Skin.Leenk1, Coin, 0, 500),
            Item((int)Skin.Leenk2, Video, 3, 0),
            Item((int)Skin.Leenk3, Coin | Video, 4, 1000),
            Item((int)Skin.Leenk4, Spin, 0, 0),
        ],
        listDataShopPets =
        [
            Item((int)TypePet.CHICKEN, Coin, 0, 600),
            Item((int)TypePet.MOUSE, Coin, 0, 700),
            Item((int)TypePet.RABBIT, Coin, 0, 900),
            Item((int)TypePet.HORSE, Video, 3, 0),
            Item((int)TypePet.SHEEP, Coin | Video, 4, 1200),
            Item((int)TypePet.PENGUIN, Spin, 0, 0),
        ],
        listDataShopSkills =
        [
            Item((int)Skill.Sword, Coin, 0, 300),
            Item((int)Skill.Bat, Coin, 0, 300),
            Item((int)Skill.HandGun, Coin, 0, 400),
            Item((int)Skill.SMG, Coin, 0, 600),
            Item((int)Skill.ShotGun, Coin | Video, 3, 800),
            Item((int)Skill.MachineGun, Coin, 0, 1000),
            Item((int)Skill.Sniper, Video, 4, 0),
            Item((int)Skill.Zombie, Coin | Video, 3, 1200),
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

    static DataShop Item(int id, TypeUnlockSkin unlock, int videos, int coins) =>
        new() { idSkin = id, typeUnlock = unlock, numberVideoUnlock = videos, numberCoinUnlock = coins };
}
