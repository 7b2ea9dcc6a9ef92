namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Tuning numbers shared by several systems.</summary>
public static class Constants
{
    /// <summary>Coins of a won level.</summary>
    public const int GOLD_WIN = 100;

    /// <summary>Seconds the lose screen offers a revive.</summary>
    public const float REVIVE_CHOOSING_TIME = 10.0f;

    /// <summary>Speed pickup amount from which a character shows its overspeed effect.</summary>
    public const float OVERSPEED_THRESHOLD = 8.0f;

    /// <summary>Seconds between smoke puffs of a moving character.</summary>
    public const float TIME_PRODUCE_SMOKE_WHEN_MOVING = 2.0f;
}
