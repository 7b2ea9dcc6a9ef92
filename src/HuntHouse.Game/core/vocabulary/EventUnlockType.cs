namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Unlock kind of event-shop items. Stored and compared by value.</summary>
public enum EventUnlockType
{
    COIN = 0,
    VIDEO = 1,
}
