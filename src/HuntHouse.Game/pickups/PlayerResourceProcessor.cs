/*
 * Pays gold or keys into the player's profile when the effect is created and again on each
 * Restart, which is how a repeated coin is paid without a new object. Letters pass through without
 * payment.
 */
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>Coins and keys go to the player's wallet; bots only hold them.</summary>
public sealed class PlayerResourceProcessor : CollectibleResourceProcessor
{
    public PlayerResourceProcessor(CollectibleResource resource, Collector collector) : base(resource, collector) => Pay();

    protected override void OnStart() => Pay();

    void Pay()
    {
        if (!collector.Character.IsPlayer)
        {
            return;
        }
        var profile = IGameContext.Current?.Profile;
        // Rounds to the nearest whole number, with halves going to the even one: 2.5 pays 2.
        int amount = (int)MathF.Round(resource.amount);
        if (resource.collectibleType == CollectibleType.Gold)
        {
            profile?.AddGold(amount, "collectible");
        }
        else if (resource.collectibleType == CollectibleType.Key)
        {
            profile?.AddKey(amount, "collectible");
        }
    }
}
