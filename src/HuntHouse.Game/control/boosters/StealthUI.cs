using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>Stealth for the rest of the level: hidden whenever the player stands still.</summary>
public sealed class StealthUI : Bonus
{
    public override string GetId() => "stealth";

    public override void OnStart() => Show();

    public override void OnEnd() => Hide();

    public override void Apply()
    {
        Player?.Collector.AddResource(new CollectibleResource(CollectibleType.Stealth, 1f, -1f, 1));
        Hide();
    }
}
