/*
 * Turns game happenings into named analytics events and passes them to the LocalAnalyticsService
 * held in Service. Calls first test Ready, so anything logged before GameService has finished
 * initialising is lost, not queued. Some events are sent once per stored player profile: Once
 * keeps a flag in KeyValueStore, so the limit survives restarts.
 */
using System.Globalization;
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Game.Services;

/// <summary>
/// The one place that names the analytics events. Every call is dropped until the game
/// services are up (<see cref="GameService.ServicesInitialized"/>); the service itself
/// drops events the player has not consented to.
/// </summary>
public static class Analytics
{
    /// <summary>
    /// These constants are the store keys of the once-only flags. Changing a value makes existing
    /// players count as new for that event.
    /// </summary>
    public const string FirstUseJoystik = "first_use_joystik";
    public const string CollectKeyTheFirst = "collect_key_the_first";
    public const string CollectKeyTheSecond = "collect_key_the_second";
    public const string CollectRainBowTheSecond = "collect_rain_bow_the_second";

    static readonly HostSetting<LocalAnalyticsService> service = new(new LocalAnalyticsService());

    public static LocalAnalyticsService Service { get => service.Value; set => service.Value = value; }

    /// <summary>
    /// Also false while no GameService instance exists, because the pattern does not match null.
    /// </summary>
    static bool Ready => GameService.Instance is { ServicesInitialized: true };

    public static void LogTapToPlay() => Send("tap_to_play");

    public static void LogFirstLogJoystick()
    {
        // Ready has to be tested first: Once sets the flag, and setting it for a dropped event
        // would lose that event for good.
        if (Ready && Once(FirstUseJoystik))
        {
            Service.LogEvent("first_use_joystik");
        }
    }

    public static void LogCollectCoinLevel1(int value)
    {
        if (Ready)
        {
            Service.LogEvent("collect_coin_lvl_1", "coin", value);
        }
    }

    /// <summary>
    /// Pads the level to three digits so names sort in order: 7 gives level_win_007, while 1234
    /// stays level_win_1234.
    /// </summary>
    public static void LogEndGameWin(int lvl) => Send(string.Format(CultureInfo.InvariantCulture, "level_win_{0:000}", lvl));

    public static void LogEndGameLose(int lvl) => Send(string.Format(CultureInfo.InvariantCulture, "level_lose_{0:000}", lvl));

    public static void LogTimeWinLevel1(float value)
    {
        if (Ready)
        {
            Service.LogEvent("time_win_level_1", "time", value);
        }
    }

    public static void LogTimeLoseLevel1(float value)
    {
        if (Ready)
        {
            Service.LogEvent("time_lose_level_1", "time", value);
        }
    }

    public static void LogLevelCollectKeyTheFirst(int lvl)
    {
        if (Ready && Once(CollectKeyTheFirst))
        {
            Service.LogEvent("collect_key_first_lvl_" + lvl.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void LogLevelCollectKeyTheSecond(int lvl)
    {
        // The first-key flag may come from a rainbow pickup. A rainbow followed by a key therefore
        // logs collect_rain_bow_first and then collect_key_second.
        if (Ready && IsSet(CollectKeyTheFirst) && Once(CollectKeyTheSecond))
        {
            Service.LogEvent("collect_key_second_lvl_" + lvl.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Shares the first-key flag: whichever pickup comes first takes it.</summary>
    public static void LogLevelCollectRainBowTheFirst(int lvl)
    {
        if (Ready && Once(CollectKeyTheFirst))
        {
            Service.LogEvent("collect_rain_bow_first_lvl_" + lvl.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void LogLevelCollectRainBowTheSecond(int lvl)
    {
        // Has a flag of its own, so a second key and a second rainbow can each be logged once.
        if (Ready && IsSet(CollectKeyTheFirst) && Once(CollectRainBowTheSecond))
        {
            Service.LogEvent("collect_rain_bow_second_lvl_" + lvl.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static void LogEventByName(string name) => Send(name);

    public static void LogEventWatchVideo(string name)
    {
        if (Ready)
        {
            Service.LogEvent("event_watch_video", "watch_video", name);
        }
    }

    public static void SetUserProperty(string key, string value)
    {
        if (Ready)
        {
            Service.SetUserProperty(key, value);
        }
    }

    static void Send(string name)
    {
        if (Ready)
        {
            Service.LogEvent(name);
        }
    }

    /// <summary>
    /// A flag that was never stored reads as 0, which means not set.
    /// </summary>
    static bool IsSet(string flag) => KeyValueStore.Current.GetInt(flag, 0) == 1;

    /// <summary>True the first time (and sets the flag), false ever after.</summary>
    static bool Once(string flag)
    {
        if (IsSet(flag))
        {
            return false;
        }
        // Stored before the caller sends its event, so a repeated call finds it set.
        KeyValueStore.Current.SetInt(flag, 1);
        return true;
    }
}
