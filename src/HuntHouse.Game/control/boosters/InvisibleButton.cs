using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>Invisible, unhurt and unnoticed for the rest of the level; always paid by a video.</summary>
public sealed class InvisibleButton : Booster
{
    protected override string? FreeKey => null;
    protected override string SuggestionKey => "InvisibleSuggestion";
    public override string Placement => "video_invisible";
    protected override float Cooldown => 0f;

    protected override void Effect()
    {
        if (Player is { } player)
        {
            AddInvisibility(player.Collector);
        }
        LevelManager.Instance?.ResetTimeShowAd();
    }

    /// <summary>The two resources of invisibility for the rest of the level (the invisibility bonus gives the same).</summary>
    public static void AddInvisibility(Collector collector)
    {
        collector.AddResource(new CollectibleResource(CollectibleType.Invisible, 1f, -1f, 1));
        collector.AddResource(new CollectibleResource(CollectibleType.ReduceDetectRange, float.PositiveInfinity, -1f, 1));
    }
}
