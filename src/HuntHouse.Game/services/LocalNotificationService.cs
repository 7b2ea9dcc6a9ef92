using System.Globalization;
using System.Text.Json;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Services;

/// <summary>
/// Local reminders on the desktop, kept in the key-value store ("LocalNotifications"), so
/// they outlive the run. A reminder whose time has come counts as delivered; the game shows
/// delivered ones as an in-game notice at its next start.
/// </summary>
public sealed class LocalNotificationService
{
    public const string StoreKey = "LocalNotifications";
    public const string NextIdKey = "LocalNotificationsNextId";

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };
    readonly Dictionary<string, string> channels = [];

    public IReadOnlyDictionary<string, string> Channels => channels;

    public void RegisterChannel(string id, string name, string description, int importance)
    {
        channels[id] = name;
        Log.Info($"notifications: channel {id} \"{name}\" ({description}), importance {importance}");
    }

    /// <summary>Schedules a new reminder and returns its identifier.</summary>
    public int SendNotification(LocalNotification notification, string channel)
    {
        var all = Load();
        int id = KeyValueStore.Current.GetInt(NextIdKey, 1);
        KeyValueStore.Current.SetInt(NextIdKey, id + 1);
        notification.id = id;
        notification.channel = channel;
        all.Add(notification);
        Save(all);
        return id;
    }

    public void UpdateScheduledNotification(int id, LocalNotification notification, string channel)
    {
        var all = Load();
        int index = all.FindIndex(n => n.id == id);
        if (index < 0)
        {
            return;
        }
        notification.id = id;
        notification.channel = channel;
        all[index] = notification;
        Save(all);
    }

    public void CancelNotification(int id)
    {
        var all = Load();
        if (all.RemoveAll(n => n.id == id) > 0)
        {
            Save(all);
        }
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        var found = Load().Find(n => n.id == id);
        if (found == null)
        {
            return NotificationStatus.Unknown;
        }
        return IsDue(found) ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    /// <summary>Delivered reminders not yet shown in the game, oldest first; they are marked shown.</summary>
    public List<LocalNotification> TakeDueNotices()
    {
        var all = Load();
        var due = all.FindAll(n => !n.noticed && IsDue(n));
        if (due.Count > 0)
        {
            foreach (var n in due)
            {
                n.noticed = true;
            }
            Save(all);
            due.Sort((a, b) => string.CompareOrdinal(a.fireTime, b.fireTime));
        }
        return due;
    }

    public List<LocalNotification> Load()
    {
        string text = KeyValueStore.Current.GetString(StoreKey, "");
        if (text.Length == 0)
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<LocalNotification>>(text, json) ?? [];
        }
        catch (JsonException e)
        {
            // A damaged list only costs the reminders; start a fresh one.
            Log.Warning($"{StoreKey}: saved reminders are unreadable and were dropped: {e.Message}");
            return [];
        }
    }

    static void Save(List<LocalNotification> all) => KeyValueStore.Current.SetString(StoreKey, JsonSerializer.Serialize(all, json));

    static bool IsDue(LocalNotification n) =>
        !DateTime.TryParse(n.fireTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at) || at <= WallClock.Now;
}
