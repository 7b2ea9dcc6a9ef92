using HuntHouse.Engine;

namespace HuntHouse.Game.Characters;

/// <summary>Screen effects that play things ask for; the game manager plays them on its UI. One set per world.</summary>
public sealed class UiEffectEvents
{
    public static UiEffectEvents Current => World.Current.Instances.GetOrAdd<UiEffectEvents>();

    /// <summary>The player's monster attacked: the lens flashes.</summary>
    public Action? PlayerMonsterAttacked;

    /// <summary>A pickup's boost was cleared: the booster's screen effect goes.</summary>
    public Action? BoosterCleared;
}
