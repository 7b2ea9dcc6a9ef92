/*
 * Loads named text switches and turns them into typed answers, falling back to the caller's
 * default when a value is absent or does not parse. RemoteConfigInit comes first: it hands the
 * service empty defaults and reads the previous run's cache. FetchData then starts a fetch; when
 * MainThreadCompletions.Poll finds it done, FetchComplete activates the values and OnLoadConfig
 * copies them into memory and the store. The live getters ask the service, the cached getters read
 * the dictionary. Load state belongs to the current world, while the service is a host setting.
 */
using System.Globalization;
using System.Text.Json;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Game.Services;

/// <summary>
/// Typed reads of the remote switches, each with the caller's default. Until the service
/// has accepted its defaults every getter answers the default, so a switch never flips in
/// the middle of start-up. Fetched values are also cached under "CONFIG_CACHED" for the
/// next run's cached getters.
/// </summary>
public static class MarlinRemoteConfig
{
    public const string CONFIG_CACHED = "CONFIG_CACHED";
    public const string LoadConfigTag = "[MarlinRemoteConfig] OnLoadConfig ";

    // The switches the game reads, with their defaults beside each reader.
    public const string ConfigCheckInternet = "config_check_internet";
    public const string NextRewardEndGameUserLoseIt = "next_reward_end_game_user_lose_it";
    public const string ConfigShowRateGame = "config_show_rate_game";
    public const string ConfigEnableCustomNextBot = "config_enable_custom_next_bot";
    public const string ConfigMaxDaySendRevenue = "config_max_day_send_revenue";
    public const string MinValueRevenue = "min_value_revenue";

    static readonly TimeSpan MaxFetchAge = TimeSpan.FromHours(3);

    static readonly HostSetting<LocalRemoteConfigService> service = new(new LocalRemoteConfigService());

#pragma warning disable IDE1006 // the game's own names
    /// <summary>
    /// This and the two properties below go to the current world's LoadState, so one world
    /// finishing its init does not open the live getters of another.
    /// </summary>
    public static bool isInit { get => State.isInit; set => State.isInit = value; }
    public static bool InitSuccess { get => State.InitSuccess; set => State.InitSuccess = value; }
    public static Dictionary<string, string> cachedConfig { get => State.cachedConfig; set => State.cachedConfig = value; }
#pragma warning restore IDE1006

    public static LocalRemoteConfigService Service { get => service.Value; set => service.Value = value; }

    static LoadState State => World.Current.Instances.GetOrAdd<LoadState>();

    // What this world's game has loaded so far.
    sealed class LoadState
    {
        public bool isInit;
        public bool InitSuccess;
        public Dictionary<string, string> cachedConfig = [];
    }

    /// <summary>
    /// InitSuccess is tested first, so the service is not asked before its defaults are in; a key
    /// it does not hold also gives the default.
    /// </summary>
    public static string GetStringConfig(string key, string defaultValue) =>
        InitSuccess && Service.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool GetBoolConfig(string key, bool defaultValue) =>
        InitSuccess && Service.TryGetValue(key, out var v) && LocalRemoteConfigService.ParseBool(v, out bool b) ? b : defaultValue;

    /// <summary>
    /// Parsed with the invariant culture, so "12" gives 12 on any machine, while "12.5", an empty
    /// text or a number beyond the range of int gives the default.
    /// </summary>
    public static int GetIntConfig(string key, int defaultValue) =>
        InitSuccess && Service.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;

    /// <summary>
    /// "1.5" gives 1.5 whatever the system's decimal sign is; "1,5" does not parse and gives the
    /// default.
    /// </summary>
    public static float GetFloatConfig(string key, float defaultValue) =>
        InitSuccess && Service.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : defaultValue;

    /// <summary>
    /// Does not wait for InitSuccess: once RemoteConfigInit has run, it can answer from the
    /// previous run's values before a fetch has finished.
    /// </summary>
    public static string CachedStringConfig(string key, string defaultValue) =>
        cachedConfig.TryGetValue(key, out var v) ? v : defaultValue;

    public static int CachedIntConfig(string key, int defaultValue) =>
        cachedConfig.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : defaultValue;

    public static float CachedFloatConfig(string key, float defaultValue) =>
        cachedConfig.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : defaultValue;

    /// <summary>
    /// Reads the text as a whole number, not as a word: "1" is true, "0" or "2" is false, and
    /// "true" does not parse, so it gives the default.
    /// </summary>
    public static bool CachedBoolConfig(string key, bool defaultValue) =>
        cachedConfig.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n == 1 : defaultValue;

    /// <summary>A non-empty set of values replaces the cache, in memory and in the store.</summary>
    public static void OnLoadConfig(Dictionary<string, string>? Data)
    {
        // An empty result leaves the earlier cache standing, so the last known values survive.
        if (Data == null || Data.Count == 0)
        {
            return;
        }
        // A copy, so later changes to the caller's dictionary do not reach the cache.
        cachedConfig = new Dictionary<string, string>(Data);
        string json = JsonSerializer.Serialize(cachedConfig);
        Log.Info(LoadConfigTag + json);
        KeyValueStore.Current.SetString(CONFIG_CACHED, json);
    }

    public static void RemoteConfigInit()
    {
        if (isInit)
        {
            return;
        }
        // Set before the work starts, so a second call returns at once even while the defaults are
        // still pending.
        isInit = true;
        // The continuation is queued, not run here, so the live getters keep answering defaults
        // until a later Poll.
        MainThreadCompletions.When(Service.SetDefaultsAsync(new Dictionary<string, string>()), _ =>
        {
            Log.Info("RemoteConfig configured and ready!");
            InitSuccess = true;
        });
        string cached = KeyValueStore.Current.GetString(CONFIG_CACHED, "");
        if (cached.Length > 0)
        {
            try
            {
                // The text "null" deserialises to null and becomes an empty dictionary. A value
                // that is not a string, as in {"a":1}, throws JsonException, and cachedConfig then
                // keeps what it had.
                cachedConfig = JsonSerializer.Deserialize<Dictionary<string, string>>(cached) ?? [];
            }
            catch (JsonException e)
            {
                Log.Warning($"{CONFIG_CACHED}: cached config is not a JSON object of strings, ignored: {e.Message}");
            }
        }
    }

    public static void FetchData()
    {
        Log.Info("Fetching data...");
        MainThreadCompletions.When(Service.FetchAsync(MaxFetchAge), FetchComplete);
    }

    /// <summary>
    /// Runs from Poll once the fetch task has ended. The task's state picks the log line; the
    /// service's LastFetchStatus decides whether values are activated.
    /// </summary>
    static void FetchComplete(Task fetchTask)
    {
        if (GameService.Instance != null)
        {
            // Set however the fetch ended, cancelled and faulted included, so it tells that the
            // attempt is over.
            GameService.Instance.IsLoadRemoteConfigSucces = true;
        }
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
            Log.Warning("remote config: " + fetchTask.Exception?.GetBaseException().Message);
        }
        else
        {
            Log.Info("Fetch completed successfully!");
        }
        switch (Service.LastFetchStatus)
        {
            case FetchStatus.Success:
                // Activation is queued as a second completion. Poll reads the list's count again
                // at each step, so if this task is already done its continuation runs within the
                // same Poll.
                MainThreadCompletions.When(Service.ActivateAsync(), _ =>
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", Service.FetchTime));
                    OnLoadConfig(new Dictionary<string, string>(Service.AllValues));
                });
                break;
            // Stands before the plain Failure case because the first match wins.
            case FetchStatus.Failure when Service.LastFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + Service.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case FetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            case FetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>Back to a fresh process (tests).</summary>
    internal static void Reset()
    {
        // The stored CONFIG_CACHED text is left alone, so a later RemoteConfigInit on the same
        // store reads it again.
        isInit = false;
        InitSuccess = false;
        cachedConfig = [];
        Service = new LocalRemoteConfigService();
    }
}
