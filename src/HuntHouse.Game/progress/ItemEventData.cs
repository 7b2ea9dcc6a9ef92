using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>One event-shop item: a chaser face or a themed skin, bought with coins or a number of videos.</summary>
public sealed class ItemEventData
{
    public int Id;
    public int goldPrice;
    public int videoPrice;
    public EventUnlockType UnlockType;
}
