/*
 * Exercises the line shown and spoken when the player kills, dies or is targeted. Most tests start
 * a full FlowGame through Playing, trigger a kill or a broker event, then step game time and read
 * the AdlibManager's text, colour and visibility. Lines come from AdlibLoader, which is also
 * tested alone against the shipped content and against a broken folder. The timing checks depend
 * on order, because a line already on screen decides whether a warning may appear and when the
 * text is hidden.
 */
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Sound;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The announcer's table: who gets which line, in which colour, for how long, and what a newer line does to an older hide.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class AnnouncerTests
{
    static FlowGame Playing()
    {
        // The cast must be set after the lobby is reached and before PlayAs starts the level.
        // Three spiders and three humans leave enough living targets for tests that need several
        // kills.
        var game = new FlowGame();
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 3), new(Role.Human, 3)];
        game.PlayAs(Role.AR);
        return game;
    }

    /// <summary>
    /// Picks the first living character of the wanted side, skipping empty slots and the player.
    /// First throws when nobody matches, so a test that has used up a side fails here.
    /// </summary>
    static Character Other(FlowGame game, bool human, Character? not = null) =>
        game.Level.Characters.First(c => c != null && c != game.Player && c != not && c.IsAlive && EnumUti.IsHuman(c.Role) == human);

    static string[] Texts(Adlib[] lines) => lines.Select(l => l.text).ToArray();

    [Fact]
    public void TheShippedLinesLoadWithTheirVoices()
    {
        var errors = new List<ContentError>();
        var data = AdlibLoader.Load(FlowGame.ContentDir, errors);
        Assert.Empty(errors);
        Assert.NotEmpty(data.KillBonus);
        Assert.NotEmpty(data.DieBonus);
        // A voice must be loaded and longer than 0.2 seconds; the line's text is passed as the
        // failure message to show which one is wrong.
        Assert.All(data.KillBonus.Concat(data.DieBonus).Append(data.BeTargeted), l => Assert.True(l.sound is { Length: > 0.2f }, l.text));
    }

    [Fact]
    public void APlayerKillFlashesAGreenLineThatHidesAfterItsTimeAndAKillBetweenBotsSaysNothing()
    {
        using var game = Playing();
        var adlib = game.Manager.UiController!.Adlib!;
        Assert.True(game.Player.Kill(Other(game, false)));
        Assert.True(adlib.IsShowing);
        Assert.Equal(AdlibManager.KillColor, adlib.AdlibTxt!.Color);
        Assert.Contains(adlib.AdlibTxt.Value, Texts(adlib.data.KillBonus));
        Assert.InRange(adlib.AdlibTxt.FontSize, AdlibManager.MinFontSize, AdlibManager.MaxFontSize);
        // A size equal to its own rounding is a whole number, so this rejects fractional font
        // sizes inside the allowed range.
        Assert.Equal(adlib.AdlibTxt.FontSize, MathF.Round(adlib.AdlibTxt.FontSize));
        // The two steps bracket the hide: 0.2 seconds before KillSeconds the line is still up, and
        // 0.2 seconds after it is gone.
        game.StepSeconds(AdlibManager.KillSeconds - 0.2f);
        Assert.True(adlib.IsShowing);
        game.StepSeconds(0.4f);
        Assert.False(adlib.IsShowing);

        // The player's line has already gone, so a line showing after this kill could come from
        // nothing but the two bots.
        var monster = Other(game, false);
        Assert.True(monster.Kill(Other(game, true)));
        Assert.False(adlib.IsShowing);
    }

    [Fact]
    public void ThePlayersDeathSaysARedLineForTwoSeconds()
    {
        using var game = Playing();
        var adlib = game.Manager.UiController!.Adlib!;
        game.Player.CanDie = true; // past the first seconds' protection
        Assert.True(Other(game, false).Kill(game.Player));
        Assert.True(adlib.IsShowing);
        Assert.Equal(AdlibManager.WarnColor, adlib.AdlibTxt!.Color);
        Assert.Contains(adlib.AdlibTxt.Value, Texts(adlib.data.DieBonus));
        game.StepSeconds(AdlibManager.DieSeconds - 0.2f);
        Assert.True(adlib.IsShowing);
        game.StepSeconds(0.4f);
        Assert.False(adlib.IsShowing);
    }

    [Fact]
    public void AKillDuringAWarningTakesOverAtOnceAndTheWarningsOwnHideStillEndsIt()
    {
        using var game = Playing();
        var adlib = game.Manager.UiController!.Adlib!;
        adlib.PlayWarningAdlib("LOOK BEHIND YOU");
        Assert.Equal(AdlibManager.WarnColor, adlib.AdlibTxt!.Color);
        game.StepSeconds(1f);
        Assert.True(game.Player.Kill(Other(game, false)));
        Assert.Equal(AdlibManager.KillColor, adlib.AdlibTxt.Color);
        Assert.Contains(adlib.AdlibTxt.Value, Texts(adlib.data.KillBonus));
        // One second has passed since the warning, so this step ends at WarningSeconds + 0.1. The
        // hide scheduled by the warning was not cancelled by the kill, and it takes the newer kill
        // line down with it.
        game.StepSeconds(AdlibManager.WarningSeconds - 1f + 0.1f);
        Assert.False(adlib.IsShowing);

        // A warning is skipped while a line shows.
        Assert.True(game.Player.Kill(Other(game, false)));
        string shown = adlib.AdlibTxt.Value;
        adlib.PlayWarningAdlib("LOOK BEHIND YOU");
        Assert.Equal(shown, adlib.AdlibTxt.Value);
    }

    [Fact]
    public void BeingTargetedWarnsAboutHalfTheTimeNeverOverALineAndTheCaptionFollowsTheSetting()
    {
        using var game = Playing();
        var adlib = game.Manager.UiController!.Adlib!;
        var broker = EventBroker.Instance!;
        int shown = 0;
        // At even odds 200 events give about 100 warnings. The accepted 70 to 130 is more than
        // four standard deviations (about 7 each) either way, so chance alone hardly ever fails
        // the test.
        for (int i = 0; i < 200; i++)
        {
            broker.EmitPlayerBeingTargetEvent();
            if (adlib.IsShowing)
            {
                shown++;
                Assert.Equal(adlib.data.BeTargeted.text, adlib.AdlibTxt!.Value);
                Assert.Equal(AdlibManager.WarnColor, adlib.AdlibTxt.Color);
                Assert.True(adlib.subtitle!.ActiveSelf);
                // The line must be stopped before the next event, since a warning is skipped while
                // one shows and the count would fall far below half.
                adlib.StopAdlib();
            }
        }
        Assert.InRange(shown, 70, 130);

        Assert.True(game.Player.Kill(Other(game, false)));
        broker.EmitPlayerBeingTargetEvent();
        Assert.Contains(adlib.AdlibTxt!.Value, Texts(adlib.data.KillBonus));

        // The setting is changed before the next line plays. With captions off the announcer still
        // counts as showing, but the caption object stays inactive.
        game.Manager.World.FindObjectOfType<PlayerSettings>()!.SetSubtitles(false);
        adlib.StopAdlib();
        adlib.PlayKillBonusAdlib();
        Assert.True(adlib.IsShowing);
        Assert.False(adlib.subtitle!.ActiveSelf);
    }

    [Fact]
    public void AVoiceThatCannotBeReadOrPointsOutOfTheFolderIsReportedAndItsLineStillShows()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, AdlibLoader.Folder));
            File.WriteAllText(Path.Combine(dir, AdlibLoader.Folder, "bad.wav"), "not a wav");
            // Three entries fail in three ways: a file that exists but is not a WAV, a path that
            // climbs out of the folder, and a file that does not exist. None of them may stop the
            // other lines from loading.
            File.WriteAllText(Path.Combine(dir, AdlibLoader.Folder, AdlibLoader.FileName), """
                {"KillBonus": [{"text": "NICE!", "voice": "bad.wav"}],
                 "DieBonus": [{"text": "OUCH!", "voice": "../../secret.wav"}],
                 "BeTargeted": {"text": "WATCH OUT!", "voice": "missing.wav"}}
                """);
            var errors = new List<ContentError>();
            var data = AdlibLoader.Load(dir, errors);
            Assert.Equal(["NICE!"], Texts(data.KillBonus));
            Assert.Null(data.KillBonus[0].sound);
            Assert.Null(data.DieBonus[0].sound);
            Assert.Equal("WATCH OUT!", data.BeTargeted.text);
            // Assert.Collection matches by position, so the errors are sorted by path first:
            // BeTargeted, DieBonus, KillBonus. It also fails if there are more or fewer than
            // three.
            Assert.Collection(errors.OrderBy(e => e.Path),
                e => Assert.Equal(("BeTargeted.voice", true), (e.Path, e.Problem.Contains("no such file"))),
                e => Assert.Equal(("DieBonus[0].voice", true), (e.Path, e.Problem.Contains("outside"))),
                e => Assert.Equal(("KillBonus[0].voice", true), (e.Path, e.Problem.Contains("not a WAV"))));
            Assert.All(errors, e => Assert.Equal("announcer/lines.json", e.File));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
