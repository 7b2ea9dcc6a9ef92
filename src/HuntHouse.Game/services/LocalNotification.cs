namespace HuntHouse.Game.Services;

/// <summary>One reminder as the local notification service keeps it in the store.</summary>
public sealed class LocalNotification
{
    public int id;
    public string channel = "";
    public string title = "";
    public string text = "";
    public string smallIcon = "";
    public string largeIcon = "";
    /// <summary>Local date-time in round-trip ("o") format.</summary>
    public string fireTime = "";
    /// <summary>Set once the game has shown it as an in-game notice.</summary>
    public bool noticed;
}
