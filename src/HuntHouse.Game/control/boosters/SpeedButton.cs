/*
 * Gives the player a timed speed resource through the collector, shows the screen effect and, if
 * resetShowAd is set, resets the level's ad timer.
 */
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>+10 speed for 30 s, with the speed screen effect.</summary>
public sealed class SpeedButton : Booster
{
    public const float BUFF_SPEED = 10f;
    public const float Seconds = 30f;
    public bool resetShowAd = true;

    protected override string? FreeKey => "BoosterSpeed";
    protected override string SuggestionKey => "BuffSpeedSuggestion";
    public override string Placement => "video_speed";
    protected override float Cooldown => Seconds;

    protected override void Effect() => BuffSpeed();

    public void BuffSpeed()
    {
        // The third argument is the duration, the same 30 s as the button's cooldown; boosters
        // that last the whole level pass -1 there.
        Player?.Collector.AddResource(new CollectibleResource(CollectibleType.Speed, BUFF_SPEED, Seconds, 1));
        GameManager.Instance?.UiController?.ShowFXBoosterSpeed();
        if (resetShowAd)
        {
            LevelManager.Instance?.ResetTimeShowAd();
        }
    }
}
