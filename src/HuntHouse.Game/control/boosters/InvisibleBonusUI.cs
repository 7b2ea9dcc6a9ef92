namespace HuntHouse.Game.Control.Boosters;

/// <summary>Invisible, unhurt and unnoticed for the rest of the level, as the invisibility booster.</summary>
public sealed class InvisibleBonusUI : Bonus
{
    public override string GetId() => "invisible";

    public override void OnStart() => Show();

    public override void OnEnd() => Hide();

    public override void Apply()
    {
        if (Player is { } player)
        {
            InvisibleButton.AddInvisibility(player.Collector);
        }
        Hide();
    }
}
