using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Control.Autoplay;

public sealed class AutoplayTests
{
    static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void HeadlessAutoplayBootsPlaysALevelToAnEndAndLandsInTheNextLobbyOrTheRetry()
    {
        using var run = new AutoplayRunner(ContentDir, seed: 3);
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            // Five minutes of game time is far more than a level takes.
            Assert.True(run.PlayLevels(1, 60 * 60 * 5), "no level ended; log: " + string.Join(" | ", logs.Lines.TakeLast(6).Select(l => l.Message)));
            var outcome = run.Outcomes[0];
            Assert.Equal(1, outcome.DisplayLevel);
            Assert.NotEqual(LevelResult.NotDecided, outcome.Result);
            Assert.InRange(outcome.Seconds, 0.1f, AutoplayPilot.StallSeconds);

            bool backInLobby = false;
            for (int i = 0; i < 60 * 10 && !backInLobby; i++)
            {
                run.Step();
                backInLobby = GameManager.Instance is { IsLevelLoading: false } m && m.CurrentLevelManager != null
                    && (GameState)m.GameStateController.GetCurrentState() == GameState.LOBBY;
            }
            Assert.True(backInLobby, "the pilot did not press on to the next lobby");
            int expected = outcome.Result == LevelResult.Win ? 2 : 1;
            Assert.Equal(expected, GameManager.Instance!.DataLevel.displayLevel);
            Assert.True(run.PlayFrameCost.Count > 0, "no play frame was timed");
            Assert.DoesNotContain(logs.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void OnAFreshStoreAutoplayDeclinesThePrivacyQuestionAndReachesTheLobby()
    {
        var store = new MemoryKeyValueStore();
        using var run = new AutoplayRunner(ContentDir, seed: 3, store: store);
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            bool inLobby = false;
            for (int i = 0; i < 60 * 20 && !inLobby; i++)
            {
                run.Step();
                inLobby = GameManager.Instance is { IsLevelLoading: false } m && m.CurrentLevelManager != null
                    && (GameState)m.GameStateController.GetCurrentState() == GameState.LOBBY;
            }
            Assert.True(inLobby, "the boot never got past the privacy question");
            Assert.Equal(1, store.GetInt(HuntHouse.Game.Services.ConsentKeys.ShowGDPR));
            Assert.Equal(HuntHouse.Game.Services.PopupGDPR.Refused, store.GetInt(HuntHouse.Game.Services.ConsentKeys.AgreeGDPR));
            Assert.Single(logs.Lines, l => l.Message == "autoplay: declined the privacy question");
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    /// <summary>
    /// Seed 3 reaches the two-floor house (level 4), where a sword bot, a bat bot
    /// and a scorpion once chased each other into one spot and stood there unseen by each
    /// other's weapons, with the player's shots blocked by its allies: the level never ended.
    /// </summary>
    [Fact]
    public void SeedThreePlaysItsWayToTheTwoFloorHouseAndEveryTryEnds()
    {
        using var run = new AutoplayRunner(ContentDir, seed: 3);
        // Tries lost on the way are played again, so it takes a few more than four levels.
        Assert.True(run.PlayLevels(10, 60 * 60 * 30), "only " + run.Outcomes.Count + " levels ended");
        Assert.All(run.Outcomes, o => Assert.NotEqual(LevelResult.NotDecided, o.Result));
        Assert.Contains(run.Outcomes, o => o.DisplayLevel == 4);
    }

    /// <summary>A start level past the last scene shows its own number and plays one of the loop levels.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(20)]
    public void AStartLevelMovesTheSavedRecordBeforeTheFirstLobby(int startLevel)
    {
        using var run = new AutoplayRunner(ContentDir, seed: 3, startLevel: startLevel);
        for (int i = 0; i < 60 * 30 && !(GameManager.Instance is { IsLevelLoading: false, CurrentLevelManager: not null }); i++)
        {
            run.Step();
        }
        var manager = GameManager.Instance;
        Assert.NotNull(manager);
        Assert.Equal(GameState.LOBBY, (GameState)manager.GameStateController.GetCurrentState());
        Assert.Equal(startLevel, manager.DataLevel.displayLevel);
        if (startLevel <= manager.maxLevel)
        {
            Assert.Equal(startLevel, manager.DataLevel.level);
        }
        else
        {
            Assert.InRange(manager.DataLevel.level, manager.loopLevelMin, manager.maxLevel);
        }
        // The record was written through, not only held in memory.
        Assert.Contains($"\"displayLevel\":{startLevel}", HuntHouse.Engine.Storage.KeyValueStore.Current.GetString(Helper.DataLevel));
    }

    [Fact]
    public void AutoplayClosesAnAdvertOnceItsCloseButtonShows()
    {
        using var run = new AutoplayRunner(ContentDir, seed: 3);
        for (int i = 0; i < 60 * 30 && (HuntHouse.Game.Services.HouseAdView.Instance == null || GameManager.Instance?.IsLevelLoading != false); i++)
        {
            run.Step();
        }
        var advert = HuntHouse.Game.Services.HouseAdView.Instance;
        Assert.NotNull(advert);
        bool? dismissed = null;
        advert.ShowFullScreen(HuntHouse.Game.Services.AdKind.Interstitial, "test", (_, _) => dismissed = true);
        for (int i = 0; i < 30; i++)
        {
            run.Step();
        }
        Assert.True(advert.IsShowingFullScreen, "closed before its close button showed");
        for (int i = 0; i < 60 * 5 && dismissed == null; i++)
        {
            run.Step();
        }
        Assert.True(dismissed);
        Assert.False(advert.IsShowingFullScreen);
    }

    /// <summary>The brain's skill and choices come from the seeded world: a seed replays the same levels.</summary>
    [Fact]
    public void OneSeedPlaysTheSameLevelsTwice()
    {
        LevelOutcome[] Play()
        {
            using var run = new AutoplayRunner(ContentDir, seed: 7);
            Assert.True(run.PlayLevels(2, 60 * 60 * 8), "two levels did not end");
            return [.. run.Outcomes];
        }
        Assert.Equal(Play(), Play());
    }

    /// <summary>Steps until the level's lobby stands, so the cast and role can be set before play.</summary>
    static LevelManager InFirstLobby(AutoplayRunner run)
    {
        for (int i = 0; i < 60 * 60 && GameManager.Instance is not { IsLevelLoading: false, CurrentLevelManager: not null }; i++)
        {
            run.Step();
        }
        return GameManager.Instance!.CurrentLevelManager!;
    }

    /// <summary>
    /// Seed 31 on the office house at level 293 with the player a rooster: its spit lands by
    /// the last human among two dead bodies, whose ragdoll parts once filled the explosion's
    /// buffer so the human was never hurt and the level stalled.
    /// </summary>
    [Fact]
    public void TheOfficeHouseWithBodiesBesideTheLastHumanStillEnds()
    {
        using var run = new AutoplayRunner(ContentDir, seed: 31, startLevel: 293, startScene: 8);
        var level = InFirstLobby(run);
        level.isForcePlayerRole = true;
        level.playerRole = Role.Cock;
        Assert.True(run.PlayLevels(1, AutoplayRunner.FramesPerLevelCap), "stalled: " + run.Stall);
        Assert.Equal(293, run.Outcomes[0].DisplayLevel);
        Assert.NotEqual(LevelResult.NotDecided, run.Outcomes[0].Result);
    }

    /// <summary>A cast of humans alone can never be decided: the run stops there once, saying who stands where.</summary>
    [Fact]
    public void ALevelNobodyCanEndIsReportedOnceWithItsCastAndTheRunStops()
    {
        using var run = new AutoplayRunner(ContentDir, seed: 5);
        // Added once the run's world is current, the sink hears that world only.
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            var level = InFirstLobby(run);
            level.isForcePlayerRole = true;
            level.playerRole = Role.AR;
            level.characterProperty = [new CharacterProperty(Role.Human, 2)];

            Assert.False(run.PlayLevels(3, AutoplayRunner.FrameCapFor(3)));
            var outcome = Assert.Single(run.Outcomes);
            Assert.Equal(LevelResult.NotDecided, outcome.Result);
            Assert.InRange(outcome.Seconds, AutoplayPilot.StallSeconds, AutoplayPilot.StallSeconds + 1f);
            Assert.NotNull(run.Stall);
            Assert.Contains("level 1 (scene 1) is undecided after 300 s: result=NotDecided", run.Stall);
            Assert.Contains("humans=2 killers=0", run.Stall);
            Assert.Contains("\n  brain: target=", run.Stall);
            // In five minutes of walking about it may have taken a weapon pickup: any human role.
            Assert.Matches(@"#0 player \w+ side=human alive .* on-mesh", run.Stall);
            Assert.Matches(@"#1 bot \w+ side=human alive .* behaviour=\w+", run.Stall);

            // Nothing is replayed after it.
            for (int i = 0; i < 60 * 30; i++)
            {
                run.Step();
            }
            Assert.Single(run.Outcomes);
            Assert.Single(logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("autoplay: level 1", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Theory]
    [InlineData(1, true, RenderSettings.NightFogEnd)]
    [InlineData(2, true, RenderSettings.NightFogEnd)]
    [InlineData(3, false, RenderSettings.DayFogEnd)]
    [InlineData(4, false, RenderSettings.DayFogEnd)]
    [InlineData(5, true, RenderSettings.NightFogEnd)]
    [InlineData(8, false, RenderSettings.DayFogEnd)]
    public void TwoNightLevelsThenTwoDayLevels(int displayLevel, bool night, float fogEnd)
    {
        using var runner = new HeadlessRunner();
        var sky = new GameObject("Sky").AddComponent<SkyboxManager>();
        var light = new GameObject("Light").AddComponent<LightManager>();
        light.Apply(displayLevel);
        var look = RenderSettings.For(runner.World);
        Assert.Equal(night, LightManager.IsNight(displayLevel));
        Assert.Equal(fogEnd, look.FogEndDistance);
        Assert.Equal(night ? light.AmbientNight : light.AmbientDay, look.AmbientColor);
        Assert.Equal(night ? SkyboxType.NIGHT : SkyboxType.DAY, light.SkyboxType);
        Assert.Equal(night ? SkyGradient.Night : SkyGradient.Day, look.Sky);
        Assert.Equal((int)light.SkyboxType, sky._currentSkyboxMaterialOperationHandle);
    }
}
