using System.Globalization;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Services;

/// <summary>
/// Reminds the player to come back: one reminder 24 hours after the free lucky-wheel spin
/// and one 24 hours after each start. A reminder already delivered is cancelled by the
/// next trigger instead of being replaced. Reminders that came due while the game was
/// closed are shown as a notice at the next start.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string CHANNEL_LUCKY = "channel_lucky";
    public const string CHANNEL_OPEN_APP = "channel_open_app";
    public const int DefaultImportance = 3;
    // Identifiers outlive the run so the next start can tell a delivered reminder from a new one.
    const string identifierSpinKey = "NotiIdentifierSpin";
    const string identifierOpenAppKey = "NotiIdentifierOpenApp";


    public int identifierSpin;
    public int identifierOpenApp;
    public (string Name, string Description) luckyChanel = ("Spin Channel", "Spin notifications");
    public (string Name, string Description) openAppChanel = ("Open App Channel", "Open App notifications");
    public DataNotification? data;
    public NotificationNotice? notice;
    public LocalNotificationService service = new();
    // Texts are picked from a source of their own, so a reminder never shifts the game's seeded draws.
    GameRandom? textRandom;

    protected override void Start()
    {
        identifierSpin = KeyValueStore.Current.GetInt(identifierSpinKey, 0);
        identifierOpenApp = KeyValueStore.Current.GetInt(identifierOpenAppKey, 0);
        var due = service.TakeDueNotices();
        if (due.Count > 0 && notice != null)
        {
            var latest = due[^1];
            notice.Show(latest.title, latest.text);
        }
        service.RegisterChannel(CHANNEL_LUCKY, luckyChanel.Name, luckyChanel.Description, DefaultImportance);
        service.RegisterChannel(CHANNEL_OPEN_APP, openAppChanel.Name, openAppChanel.Description, DefaultImportance);
        SendNotiOpenApp();
    }

    public void SendNotiLuckyWheel()
    {
        identifierSpin = Send(CHANNEL_LUCKY, TypeNoti.Spin, identifierSpin);
        KeyValueStore.Current.SetInt(identifierSpinKey, identifierSpin);
    }

    public void SendNotiOpenApp()
    {
        identifierOpenApp = Send(CHANNEL_OPEN_APP, TypeNoti.Open_App, identifierOpenApp);
        KeyValueStore.Current.SetInt(identifierOpenAppKey, identifierOpenApp);
    }

    GameRandom TextRandom => textRandom ??= new GameRandom(WallClock.Now.DayOfYear);

    /// <summary>Schedules, moves or cancels the channel's reminder; returns the identifier to remember.</summary>
    int Send(string channel, TypeNoti type, int identifier)
    {
        if (data == null || !data.DictDataNoti.TryGetValue(type, out var texts) || texts.ListTitles.Count == 0 || texts.ListContents.Count == 0)
        {
            Log.Warning("notifications: no texts for " + type);
            return identifier;
        }
        var notification = new LocalNotification
        {
            title = texts.ListTitles[TextRandom.Index(texts.ListTitles.Count)],
            text = texts.ListContents[TextRandom.Index(texts.ListContents.Count)],
            smallIcon = "icon_small",
            largeIcon = "icon_large",
            fireTime = WallClock.Now.AddHours(24).ToString("o", CultureInfo.InvariantCulture),
        };
        switch (service.CheckScheduledNotificationStatus(identifier))
        {
            case NotificationStatus.Scheduled:
                service.UpdateScheduledNotification(identifier, notification, channel);
                return identifier;
            case NotificationStatus.Delivered:
                service.CancelNotification(identifier);
                return identifier;
            case NotificationStatus.Unknown:
                return service.SendNotification(notification, channel);
            default:
                return identifier;
        }
    }
}
