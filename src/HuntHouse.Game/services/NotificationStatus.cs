namespace HuntHouse.Game.Services;

public enum NotificationStatus
{
    /// <summary>The service knows no notification with that identifier.</summary>
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}
