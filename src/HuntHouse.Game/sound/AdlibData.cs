namespace HuntHouse.Game.Sound;

/// <summary>The announcer's lines: for the player's kills, for the player's death, and the warning when targeted.</summary>
public sealed class AdlibData
{
    public Adlib[] KillBonus = [];
    public Adlib[] DieBonus = [];
    public Adlib BeTargeted = new("", null);
}
