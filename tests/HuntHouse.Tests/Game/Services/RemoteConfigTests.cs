/*
 * Follows remote configuration values from a JSON file to the getters. InitAndFetch sets the
 * static service, initialises, fetches and drains the main-thread completions; before that drain
 * the live getters answer the caller's default. The Cached getters take a second path and read
 * what an earlier run left in the key-value store. As this state is static, ServicesWorld resets
 * it when each test begins.
 */
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class RemoteConfigTests : IDisposable
{
    readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    string ConfigFile(string json)
    {
        string path = Path.Combine(w.DataDir, "remote_config.json");
        File.WriteAllText(path, json);
        return path;
    }

    void InitAndFetch(string path)
    {
        MarlinRemoteConfig.Service = new LocalRemoteConfigService(path);
        MarlinRemoteConfig.RemoteConfigInit();
        MarlinRemoteConfig.FetchData();
        // Results take effect only when the completions run here, so a getter asked before this
        // line would still give its default.
        MainThreadCompletions.Drain(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void TheShippedFileHoldsEverySwitchWithItsDefault()
    {
        InitAndFetch(Path.Combine(AppContext.BaseDirectory, "content", "remote_config.json"));

        // Each default passed in differs from the expected value, so a key missing from the file
        // fails the test.
        Assert.True(MarlinRemoteConfig.GetBoolConfig("config_check_internet", false));
        Assert.True(MarlinRemoteConfig.GetBoolConfig("next_reward_end_game_user_lose_it", false));
        Assert.Equal(1000, MarlinRemoteConfig.GetIntConfig("config_show_rate_game", 0));
        Assert.False(MarlinRemoteConfig.GetBoolConfig("config_enable_custom_next_bot", true));
        Assert.Equal(1, MarlinRemoteConfig.GetIntConfig("config_max_day_send_revenue", 0));
        Assert.Equal(1f, MarlinRemoteConfig.GetFloatConfig("min_value_revenue", 0f));
        Assert.Contains("Fetch completed successfully!", w.Test.Logs.Lines.Select(l => l.Message));
    }

    [Fact]
    public void BeforeTheServiceAcceptsItsDefaultsEveryGetterAnswersTheCallersDefault()
    {
        // A value cached by an earlier run does not leak into the live getters.
        w.Store.SetString(MarlinRemoteConfig.CONFIG_CACHED, "{\"config_show_rate_game\":\"5\"}");
        MarlinRemoteConfig.Service = new LocalRemoteConfigService(ConfigFile("{\"config_show_rate_game\": 5}"));
        MarlinRemoteConfig.RemoteConfigInit();
        MarlinRemoteConfig.FetchData();

        // File and cache both hold 5, so an answer of 77 shows that neither reaches the live
        // getter before the drain.
        Assert.False(MarlinRemoteConfig.InitSuccess);
        Assert.Equal(77, MarlinRemoteConfig.GetIntConfig("config_show_rate_game", 77));
        Assert.Equal(5, MarlinRemoteConfig.CachedIntConfig("config_show_rate_game", 77));

        MainThreadCompletions.Drain(TimeSpan.FromSeconds(5));
        Assert.Equal(5, MarlinRemoteConfig.GetIntConfig("config_show_rate_game", 77));
    }

    [Fact]
    public void ValuesThatDoNotParseGiveTheDefaultAndFetchedValuesAreCachedForTheNextRun()
    {
        // Covers lenient parsing: "many" is no integer and gives the default 3, the string "1.5"
        // is read as a float, and the number 1 counts as true.
        InitAndFetch(ConfigFile("{\"n\": \"many\", \"f\": \"1.5\", \"b\": 1, \"s\": \"hi\"}"));

        Assert.Equal(3, MarlinRemoteConfig.GetIntConfig("n", 3));
        Assert.Equal(1.5f, MarlinRemoteConfig.GetFloatConfig("f", 0f));
        Assert.True(MarlinRemoteConfig.GetBoolConfig("b", false));
        Assert.Equal("hi", MarlinRemoteConfig.GetStringConfig("s", ""));
        Assert.Equal("x", MarlinRemoteConfig.GetStringConfig("missing", "x"));

        // Reset followed by init without a fetch plays the next run, so "hi" can only come from
        // the stored cache.
        MarlinRemoteConfig.Reset();
        MarlinRemoteConfig.RemoteConfigInit();
        Assert.Equal("hi", MarlinRemoteConfig.CachedStringConfig("s", ""));
        Assert.True(MarlinRemoteConfig.CachedBoolConfig("b", false));
    }

    [Fact]
    public void ABrokenFileNamesTheFieldAndEverySwitchKeepsItsDefault()
    {
        // An array is not a usable value; the fetch fails with the field named in the log, and the
        // getter falls back to 1000.
        InitAndFetch(ConfigFile("{\"config_show_rate_game\": [1, 2]}"));

        Assert.Contains("Fetch encountered an error.", w.Test.Logs.Lines.Select(l => l.Message));
        Assert.Contains(w.Test.Logs.Lines, l => l.Message.Contains("field 'config_show_rate_game'"));
        Assert.Contains("Fetch failed for unknown reason", w.Test.Logs.Lines.Select(l => l.Message));
        Assert.Equal(1000, MarlinRemoteConfig.GetIntConfig("config_show_rate_game", 1000));
    }

    [Fact]
    public void ADamagedCacheIsIgnored()
    {
        w.Store.SetString(MarlinRemoteConfig.CONFIG_CACHED, "{not json");
        MarlinRemoteConfig.RemoteConfigInit();

        // Unreadable JSON leaves the cache empty instead of making init throw.
        Assert.Empty(MarlinRemoteConfig.cachedConfig);
        Assert.Equal(4, MarlinRemoteConfig.CachedIntConfig("config_show_rate_game", 4));
    }
}
