using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The event shop's catalogue. Chaser face ids index the chaser pictures; themed skin ids are
/// skins. <see cref="Default"/> is the designers' event: two faces for coins, two for videos.
/// </summary>
public sealed class ShopEventData
{
    public List<ItemEventData> nextbotDatas = [];
    public List<ItemEventData> themedSkinDatas = [];

    public static ShopEventData Default() => new()
    {
        nextbotDatas =
        [
            new() { Id = 0, UnlockType = EventUnlockType.COIN, goldPrice = 500 },
            new() { Id = 1, UnlockType = EventUnlockType.VIDEO, videoPrice = 2 },
            new() { Id = 2, UnlockType = EventUnlockType.COIN, goldPrice = 1000 },
            new() { Id = 3, UnlockType = EventUnlockType.VIDEO, videoPrice = 3 },
        ],
        themedSkinDatas =
        [
            new() { Id = (int)Skin.Leenk3, UnlockType = EventUnlockType.COIN, goldPrice = 1500 },
            new() { Id = (int)Skin.Leenk4, UnlockType = EventUnlockType.VIDEO, videoPrice = 4 },
        ],
    };
}
