/*
 * Drives a running game through FlowGame and reads the feedback widgets that UiController holds.
 * Most tests begin with Playing, which loads a saved level, widens the cast and enters play; Enemy
 * and Ally then pick living targets. Hits go in through EventBroker.Instance and kills through
 * Character.Kill, and the widget is read at once or after StepSeconds has run its timer. The last
 * test uses AutoplayRunner instead, so there the shots come from play itself. The class shares the
 * AllocationMeasurements collection, whose tests do not run in parallel with one another, because
 * one test here counts allocated bytes.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>What tells a player what to do and what their hits did: the goal line, the clock, hit ticks, kill lines and coin bursts.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class PlayFeedbackTests
{
    static UiController Ui(FlowGame game) => game.Manager.UiController!;

    /// <summary>
    /// Picks a living character of the other side, where the side is only human or not human. The
    /// skip test stands last in the condition, so it counts down for matching characters alone:
    /// with skip 1 the first match lowers it to 0 and the second is returned. Throws when too few
    /// are left.
    /// </summary>
    static Character Enemy(FlowGame game, int skip = 0)
    {
        var player = game.Player;
        foreach (var c in game.Level.Characters)
        {
            if (c != null && c != player && c.IsAlive && EnumUti.IsHuman(c.Role) != EnumUti.IsHuman(player.Role) && skip-- == 0)
            {
                return c;
            }
        }
        throw new InvalidOperationException("no living enemy in the cast");
    }

    /// <summary>
    /// The mirror of Enemy: same side, alive, and not the player. First throws if the cast has
    /// nobody like that.
    /// </summary>
    static Character Ally(FlowGame game)
    {
        var player = game.Player;
        return game.Level.Characters.First(c => c != null && c != player && c.IsAlive && EnumUti.IsHuman(c.Role) == EnumUti.IsHuman(player.Role));
    }

    /// <summary>Plays with an enemy cast big enough for the kill tests; the player's 5 s of protection do not matter here.</summary>
    static FlowGame Playing(Role role, int displayLevel = 1)
    {
        var game = new FlowGame(seedStore: FlowGame.Saved(1, displayLevel));
        game.StepToLobby();
        // The cast is replaced after the lobby is reached and before PlayAs starts the level, so
        // play begins with these characters. Three on each side let a test kill two enemies and
        // still find a third.
        game.Level.characterProperty = [new(Role.Spider, 3), new(Role.Human, 3)];
        game.PlayAs(role);
        return game;
    }

    /// <summary>
    /// The goal follows the role's side and the key line follows the role. The row for display
    /// level 4 passes null: the same gunner gets the goal there but no key line.
    /// </summary>
    [Theory]
    [InlineData(Role.AR, 1, ObjectiveBanner.HumanGoal, ObjectiveBanner.GunnerKeys)]
    [InlineData(Role.Sword, 2, ObjectiveBanner.HumanGoal, ObjectiveBanner.MeleeKeys)]
    [InlineData(Role.Spider, 3, ObjectiveBanner.KillerGoal, ObjectiveBanner.KillerKeys)]
    [InlineData(Role.AR, 4, ObjectiveBanner.HumanGoal, null)]
    public void TheGoalComesUpWithTheFlightInStaysIntoPlayAndFades(Role role, int displayLevel, string goal, string? keys)
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(1, displayLevel));
        game.StepToLobby();
        var banner = Ui(game).ObjectiveBanner!;
        Assert.False(banner.IsShowing);
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = role;
        game.Manager.StartCurrentLevel();
        Assert.True(game.StepUntil(() => game.Phase == GameState.PRE_START_GAME, 600));
        // The banner is read one step after the phase changes, not in the same step.
        game.Step();
        Assert.True(banner.IsShowing);
        Assert.Equal(goal, banner.txtGoal!.Value);
        Assert.Equal(keys != null, banner.txtKeys!.GameObject.ActiveInHierarchy);
        if (keys != null)
        {
            Assert.Equal(keys, banner.txtKeys.Value);
        }

        Assert.True(game.StepUntil(() => game.Phase == GameState.IN_GAME, 600));
        game.StepSeconds(3f);
        Assert.True(banner.content!.ActiveInHierarchy, "the goal left before the player had read it");
        // Together with the 3 s above this makes ShowSeconds + 1 s since play began, so the banner
        // must be gone with a second to spare.
        game.StepSeconds(ObjectiveBanner.ShowSeconds - 2f);
        Assert.False(banner.IsShowing);
        Assert.False(banner.content.ActiveInHierarchy);
    }

    [Fact]
    public void TheClockSaysTimeLeftThenOvertimeSoonAndTurnsGoldForAnOvertimeThatEndsNothing()
    {
        using var game = Playing(Role.AR);
        var info = Ui(game).LevelInfoDisplay;

        // The remaining time is written straight into the level, and one step lets the clock pick
        // up its phase, caption and colour. 30 s lies in the ordinary phase and 3.5 s in the
        // closing one.
        game.Level.GameTime = 30f;
        game.Step();
        Assert.Equal(LevelClockPhase.Running, info.ClockPhase);
        Assert.Equal(UILevelInfo.TimeLeftCaption, info.captionTxt!.Value);
        Assert.Equal(Color.White, info.timeTxt!.Color);

        game.Level.GameTime = 3.5f;
        game.Step();
        Assert.Equal(LevelClockPhase.LastSeconds, info.ClockPhase);
        Assert.Equal(UILevelInfo.LastSecondsCaption, info.captionTxt.Value);
        Assert.Equal(ScreenColors.Warning, info.timeTxt.Color);

        // Four seconds outlast the 3.5 s that were left. The time must stop at exactly 0 rather
        // than run below it, which also keeps the text at 00:00.
        game.StepSeconds(4f);
        Assert.Equal(0f, game.Level.GameTime);
        Assert.Equal(LevelClockPhase.Overtime, info.ClockPhase);
        Assert.Equal(UILevelInfo.OvertimeCaption, info.captionTxt.Value);
        Assert.Equal("00:00", info.timeTxt.Value);
        Assert.Equal(UILevelInfo.OvertimeColor, info.timeTxt.Color);
        // Five more seconds in overtime show that running out of time does not end this level by
        // itself.
        game.StepSeconds(5f);
        Assert.Equal(GameState.IN_GAME, game.Phase);
        Assert.Equal(LevelClockPhase.Overtime, info.ClockPhase);
    }

    [Fact]
    public void APlayerHitOnAnEnemyTicksBrieflyAndAKillFlashesRedForLonger()
    {
        using var game = Playing(Role.AR);
        var marker = Ui(game).HitMarker!;
        var broker = EventBroker.Instance!;
        var enemy = Enemy(game);
        Assert.False(marker.IsShowing);

        broker.EmitCombatEvent(game.Player, enemy);
        Assert.True(marker.IsShowing);
        Assert.False(marker.ShowsKill);
        Assert.Equal(HitMarker.HitColor, marker.ticks[0].Color);
        // The extra 0.05 s carries the clock just past the end of the tick.
        game.StepSeconds(HitMarker.HitSeconds + 0.05f);
        Assert.False(marker.IsShowing);
        Assert.False(marker.root!.GameObject.ActiveSelf);

        // Kill raises the flash with no broker call. The victim is no longer alive afterwards, so
        // the next Enemy(game) returns a different character for the hit that follows.
        Assert.True(game.Player.Kill(enemy));
        // The killing blow also reports a hit: it must not cut the kill's flash short.
        broker.EmitCombatEvent(game.Player, Enemy(game));
        Assert.True(marker.ShowsKill);
        // Both alphas are set to 1, so only red, green and blue are compared and a fade already
        // under way cannot fail the test.
        Assert.Equal(HitMarker.KillColor.WithAlpha(1f), marker.ticks[0].Color.WithAlpha(1f));
        // The first wait outlasts a plain hit, which proves that the later hit did not shorten the
        // flash. The second brings the total to KillSeconds + 0.1 s, when it must be over.
        game.StepSeconds(HitMarker.HitSeconds + 0.1f);
        Assert.True(marker.ShowsKill);
        game.StepSeconds(HitMarker.KillSeconds - HitMarker.HitSeconds);
        Assert.False(marker.IsShowing);
    }

    [Fact]
    public void HitsOnThePlayerAndOnAlliesAndFightsBetweenBotsDoNotTick()
    {
        using var game = Playing(Role.AR);
        var marker = Ui(game).HitMarker!;
        var broker = EventBroker.Instance!;
        var enemy = Enemy(game);
        var ally = Ally(game);

        // The attacker comes first and the victim second. Neither pair has the player as attacker,
        // so the marker must stay dark.
        broker.EmitCombatEvent(enemy, game.Player);
        broker.EmitCombatEvent(enemy, ally);
        Assert.False(marker.IsShowing);
        // A real kill between two bots checks the kill path as well: no flash and no line, because
        // the killer is not the player.
        Assert.True(enemy.Kill(ally));
        Assert.False(marker.IsShowing);
        Assert.Equal(0, Ui(game).KillFeed!.Count);
    }

    [Fact]
    public void TheMarkerHearsHitsAgainAfterALevelLoadDropsTheCombatListeners()
    {
        using var game = Playing(Role.AR);
        var marker = Ui(game).HitMarker!;
        var broker = EventBroker.Instance!;
        // This drops the marker's own subscription too. The step after it is what lets the marker
        // subscribe again; the hit is sent only then.
        broker.RemoveAllListeners();
        game.Step();
        broker.EmitCombatEvent(game.Player, Enemy(game));
        Assert.True(marker.IsShowing);
    }

    [Fact]
    public void AKillByThePlayerWritesALineThatGoesAfterAboutTwoSeconds()
    {
        using var game = Playing(Role.AR);
        var feed = Ui(game).KillFeed!;
        var enemy = Enemy(game);
        Assert.True(game.Player.Kill(enemy));
        Assert.Equal(1, feed.Count);
        Assert.Equal("You killed " + enemy.Role, feed.LineText(0));
        Assert.True(feed.lines[0].GameObject.ActiveInHierarchy);

        // 0.3 s before its end the line still counts but has begun to fade. The next 0.4 s takes
        // it 0.1 s past LineSeconds, where both the count and the object must be gone.
        game.StepSeconds(KillFeed.LineSeconds - 0.3f);
        Assert.Equal(1, feed.Count);
        Assert.True(feed.lines[0].Color.A < 1f, "the line should be fading by now");
        game.StepSeconds(0.4f);
        Assert.Equal(0, feed.Count);
        Assert.False(feed.lines[0].GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The verb depends on the player's side: a Spider "caught" its victim, where the gunner in the
    /// test above "killed" one.
    /// </summary>
    [Fact]
    public void AMonsterCatchesRatherThanKills()
    {
        using var game = Playing(Role.Spider);
        var feed = Ui(game).KillFeed!;
        var human = Enemy(game);
        Assert.True(game.Player.Kill(human));
        Assert.Equal("You caught " + human.Role, feed.LineText(0));
    }

    [Fact]
    public void KillLinesStackNewestOnTopAndTheOldestGivesWayAndEachKeepsItsOwnTime()
    {
        using var game = Playing(Role.AR);
        var feed = Ui(game).KillFeed!;
        Assert.True(game.Player.Kill(Enemy(game)));
        game.StepSeconds(1f);
        for (int i = 1; i <= feed.lines.Length; i++)
        {
            feed.Add("line " + i);
        }
        Assert.Equal(feed.lines.Length, feed.Count);
        Assert.Equal("line " + feed.lines.Length, feed.LineText(0));
        Assert.Equal("line 1", feed.LineText(feed.lines.Length - 1));
        Assert.True(feed.lines[0].RectTransform.AnchoredPosition.Y > feed.lines[1].RectTransform.AnchoredPosition.Y);

        // Clear empties the feed for the second half. Counted from the first kill, the second
        // comes at 1.5 s. At 2.5 s the first line has gone while the second is 1 s old; at 4 s the
        // second is 2.5 s old and gone too. A shared timer would fail one of these counts.
        feed.Clear();
        Assert.True(game.Player.Kill(Enemy(game)));
        game.StepSeconds(1.5f);
        Assert.True(game.Player.Kill(Enemy(game)));
        Assert.Equal(2, feed.Count);
        game.StepSeconds(1f);
        Assert.Equal(1, feed.Count);
        game.StepSeconds(1.5f);
        Assert.Equal(0, feed.Count);
    }

    [Fact]
    public void CoinsEarnedInPlayFlyToACounterThatCountsThemInExactly()
    {
        using var game = Playing(Role.AR);
        var burst = Ui(game).CoinBurst!;
        int before = game.Manager.Profile.GetGold();
        game.Step();
        game.Manager.Profile.AddGold(100, "test");
        // A gain of 100 sends up ten coins, or as many as the pool holds if it is smaller. The
        // counter still shows the old sum, since gold is added to it only as coins arrive.
        Assert.Equal(burst.coins.Length > 10 ? 10 : burst.coins.Length, burst.Flying);
        Assert.True(burst.WalletShowing, "the lobby's counter is not on screen in play: ours must show");
        Assert.Equal(before, burst.ShownGold);

        game.StepSeconds(CoinBurst.FlightSeconds * 0.5f);
        Assert.True(burst.coins[0].GameObject.ActiveSelf);
        // With the half flight before it, this covers a whole flight plus one stagger per coin, so
        // even the last coin has landed. The shown sum must then be exact, with nothing lost in
        // sharing 100 among the coins.
        game.StepSeconds(CoinBurst.FlightSeconds + burst.coins.Length * CoinBurst.StaggerSeconds);
        Assert.Equal(0, burst.Flying);
        Assert.Equal(before + 100, burst.ShownGold);
        Assert.Equal((before + 100).ToString(), burst.txtWallet!.Value);
        game.StepSeconds(CoinBurst.WalletLingerSeconds + 0.1f);
        Assert.False(burst.WalletShowing);

        // Spending is no earning.
        game.Manager.Profile.AddGold(-50, "test");
        Assert.Equal(0, burst.Flying);
    }

    [Fact]
    public void TicksAndKillLinesAllocateNothingOnceWarm()
    {
        using var game = Playing(Role.AR);
        var marker = Ui(game).HitMarker!;
        var feed = Ui(game).KillFeed!;
        var broker = EventBroker.Instance!;
        var enemy = Enemy(game);
        // Clips as the desktop loads them: the marker's ticks really play.
        var sounds = HuntHouse.Game.Sound.SoundManager.Instance!.soundData!;
        sounds.AudioHitMarker = new HuntHouse.Engine.Audio.AudioClip("hit", new float[64], 8000);
        sounds.AudioKillMarker = new HuntHouse.Engine.Audio.AudioClip("kill", new float[64], 8000);
        // One unmeasured round first, so that one-time costs such as compiling the methods or
        // building the line's text stay out of the count.
        broker.EmitCombatEvent(game.Player, enemy);
        marker.Kill();
        feed.Add(KillFeed.LineFor(Role.AR, Role.Duck));

        // The counter covers the current thread only, so work on other threads cannot disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            broker.EmitCombatEvent(game.Player, enemy);
            // Called on the marker itself, so nobody dies and the same enemy stays a valid target
            // in all 50 rounds. LineFor gets the same two roles each time and must not build a new
            // string for them.
            marker.Kill();
            feed.Add(KillFeed.LineFor(Role.AR, Role.Duck));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ThePlayersRealGunfireInAutoplayRaisesTicksAndKillLines()
    {
        using var run = new HuntHouse.Game.Control.Autoplay.AutoplayRunner(FlowGame.ContentDir, 3);
        LevelManager? level = null;
        // The level manager appears only after some steps. The loop waits for it, at most 3000
        // steps, so that the role can be forced before the fight.
        for (int i = 0; i < 3000 && level == null; i++)
        {
            run.Step();
            level = GameManager.Instance?.CurrentLevelManager;
        }
        Assert.NotNull(level);
        level.isForcePlayerRole = true;
        level.playerRole = Role.AR;
        var ui = GameManager.Instance!.UiController!;
        int tickFrames = 0, killFrames = 0, kills = 0, lines = 0;
        // OnKill is a static event and outlives this test, so the handler is removed in the
        // finally block even if a step throws. It counts only the player's kills.
        Action<Character, Character> onKill = (killer, _) => kills += killer.IsPlayer ? 1 : 0;
        Character.OnKill += onKill;
        try
        {
            for (int i = 0; i < 6000; i++)
            {
                run.Step();
                tickFrames += ui.HitMarker!.IsShowing && !ui.HitMarker.ShowsKill ? 1 : 0;
                killFrames += ui.HitMarker.ShowsKill ? 1 : 0;
                lines = Math.Max(lines, ui.KillFeed!.Count);
                // Ends the run as soon as a kill, a tick and a flash have been seen; otherwise
                // 6000 steps are the limit. The line count is sampled before this check, so the
                // deciding frame is included.
                if (kills > 0 && killFrames > 0 && tickFrames > 0)
                {
                    break;
                }
            }
        }
        finally
        {
            Character.OnKill -= onKill;
        }
        Assert.True(kills > 0, "the player never killed anyone");
        Assert.True(tickFrames > 0, "the player's hits never ticked");
        Assert.True(killFrames > 0, "the player's kill never flashed");
        Assert.True(lines > 0, "the player's kill wrote no line");
    }
}
