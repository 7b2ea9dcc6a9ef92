using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HuntHouse.Desktop.Tests;

/// <summary>Whole levels played in the real window with clicks, keys and the mouse, ads included.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class LevelWindowTests(ITestOutputHelper output)
{
    static readonly string[] Gunners = ["AR", "SMG", "ShotGun", "Sniper", "Piston"];

    /// <summary>Yaw degrees per pixel of mouse travel at the window's width (look scale 0.35, yaw sensitivity 50).</summary>
    /// <summary>
    /// Consent, lobby, a gunner bought with a rewarded video on the role cards, then a fight: the
    /// gun fires by itself at killers in reach, so the test only turns toward the nearest one with
    /// the mouse and walks at it with W while it is far. A win leads by COLLECT to the next lobby.
    /// Level 2: from display level 3 on a side quest, not the fight, wins the level.
    /// </summary>
    [Fact]
    public void ClicksAloneGoFromConsentThroughALevelWonInFightToTheNextLobby()
    {
        using var game = GameWindow.Start(output, "--level", "2", "--seed", "7");
        if (game == null)
        {
            return;
        }
        var lobby = game.ReachLobby();
        Assert.Equal(2, lobby.DisplayLevel);
        var choice = game.ClickUntil("btnHide", s => s.Phase is "CHOOSE_ROLE" or "SHOW_ROLE", "the role choice or reveal");
        if (choice.Phase == "CHOOSE_ROLE")
        {
            ChooseCard(game, label => Gunners.Any(g => label.Split(' ').Contains(g)));
        }
        var play = game.WaitFor(s => s.Phase == "IN_GAME" && s.Captured, "play", 40);
        output.WriteLine($"playing as {play.Role} with {play.Enemies.Count} enemies");
        var end = Fight(game, 150);
        Assert.Equal("Win", end.Result);
        var win = game.WaitFor(s => s.Top == "UiWin" || s.Advert != "none", "the win screen or its advert", 10);
        game.CloseAdvert();
        game.ClickButton("btnCollectGold");
        var next = game.WaitFor(s => s.Phase == "LOBBY" && !s.Loading && s.HasButton("btnHide") || s.Advert != "none", "the next lobby", 30);
        game.CloseAdvert();
        next = game.WaitFor(s => s.Phase == "LOBBY" && !s.Loading, "the next lobby", 30);
        Assert.Equal(3, next.DisplayLevel);
        Assert.Contains("Level 3", next.Texts);
    }

    /// <summary>Clicks the first dealt card whose label <paramref name="wanted"/> accepts (a rewarded video pays for it), else declines the offer.</summary>
    void ChooseCard(GameWindow game, Func<string, bool> wanted)
    {
        game.WaitFor(s => s.Buttons.Any(b => b.Name.StartsWith("Card", StringComparison.Ordinal)), "the role cards");
        // The deal is random: page through the row with its right arrow until the wanted role shows.
        for (int page = 0; page < 12; page++)
        {
            var popup = game.WaitFrames(20);
            foreach (var card in popup.Buttons.Where(b => b.Name.StartsWith("Card", StringComparison.Ordinal)))
            {
                output.WriteLine($"card {card.Name}: {card.Label}");
                if (wanted(card.Label))
                {
                    game.ClickButton(card.Name);
                    game.WaitFor(s => s.Advert == "Rewarded" || s.Phase != "CHOOSE_ROLE", "the rewarded video");
                    game.CloseAdvert();
                    return;
                }
            }
            if (popup.Button("ArrowRight") is not { Interactable: true })
            {
                break;
            }
            game.ClickButton("ArrowRight");
        }
        game.ClickUntil("btNoThanks", s => s.Phase != "CHOOSE_ROLE", "the role reveal");
    }

    /// <summary>
    /// Walks the route to the nearest enemy (turning with the mouse, W to walk) until it is in
    /// plain reach, then faces it and lets the gun work, until the level is decided. An enemy
    /// that stays up while aimed at may be behind furniture: then it steps back or aside, as a
    /// player looking for a clear shot does.
    /// </summary>
    StateLine Fight(GameWindow game, double seconds)
    {
        var clock = Stopwatch.StartNew();
        var aimed = Stopwatch.StartNew();
        int enemiesBefore = -1, sidestep = 0;
        string[] steps = ["s", "a", "d", "d", "a"];
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var s = game.Latest()!;
            if (s.Result != "NotDecided")
            {
                output.WriteLine($"decided after {clock.Elapsed.TotalSeconds:F0} s: {s.Result}, hp {s.Hp}");
                return s;
            }
            if (TakeTheBreak(game, s))
            {
                continue;
            }
            if (s.Phase != "IN_GAME" || !s.Captured || s.Enemies.Count == 0)
            {
                Thread.Sleep(100);
                continue;
            }
            var me = new Vector2(s.Position.X, s.Position.Z);
            var enemy = s.Enemies.MinBy(e => Vector2.DistanceSquared(new Vector2(e.X, e.Z), me));
            var enemyAt = new Vector2(enemy.X, enemy.Z);
            var route = s.Route.Select(c => new Vector2(c.X, c.Z)).ToList();
            // In plain reach: the way there is one straight leg and short.
            bool inReach = route.Count <= 2 && Vector2.Distance(enemyAt, me) < 8f;
            if (inReach)
            {
                // Aim the view (and so the gun's ray) at the middle of the body.
                var to = enemy - s.Eye;
                float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
                game.Face(s, enemyAt - me, pitch);
                Thread.Sleep(120);
                if (s.Enemies.Count != enemiesBefore)
                {
                    enemiesBefore = s.Enemies.Count;
                    aimed.Restart();
                }
                else if (aimed.Elapsed.TotalSeconds > 4)
                {
                    game.Key(steps[sidestep++ % steps.Length], 350);
                    aimed.Restart();
                }
            }
            else
            {
                WalkAlong(game, s, route, enemyAt);
                aimed.Restart();
            }
        }
        throw new XunitException($"the level was not decided within {seconds} s; last state: {game.Latest()}");
    }

    /// <summary>Turns toward the next corner of the route and walks a step when facing it.</summary>
    internal static void WalkAlong(GameWindow game, StateLine s, List<Vector2> route, Vector2 end)
    {
        var me = new Vector2(s.Position.X, s.Position.Z);
        var next = route.Skip(1).FirstOrDefault(c => Vector2.Distance(c, me) > 0.6f, end);
        if (MathF.Abs(game.Face(s, next - me, 0f)) < 25f)
        {
            game.Key("w", 200);
        }
    }

    /// <summary>
    /// A killer walks up to the humans and turns its back on them until they shoot it down; the
    /// end-of-level advert is left up longer than the revive countdown, and once it is closed the
    /// lose screen still offers the revive.
    /// </summary>
    [Fact]
    public void AfterTheEndOfLevelAdvertIsClosedTheLoseScreenStillOffersTheRevive()
    {
        // Level 5: its crowd of humans brings a killer down. On level 2 the killer wins alone, and
        // on level 3 the letters quest keeps the level going while it picks the revived off one by one.
        using var game = GameWindow.Start(output, "--level", "5", "--seed", "11");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        var choice = game.ClickUntil("btnHide", s => s.Phase is "CHOOSE_ROLE" or "SHOW_ROLE", "the role choice or reveal");
        if (choice.Phase == "CHOOSE_ROLE")
        {
            ChooseCard(game, label => label.StartsWith("KILLER", StringComparison.Ordinal));
        }
        game.WaitFor(s => s.Phase == "IN_GAME" && s.Captured, "play", 40);
        var end = LetThemWin(game, 150);
        Assert.Equal("Lose", end.Result);
        game.WaitFor(s => s.Advert == "Interstitial", "the end-of-level advert", 10);
        // Longer than the 10 s revive countdown.
        Thread.Sleep(11_000);
        game.CloseAdvert();
        var lose = game.WaitFor(s => s.Top == "UiLose", "the lose screen");
        lose = game.WaitFrames(10);
        Assert.True(lose.Button("btnRevive") is { Interactable: true }, "no revive button on the lose screen: " + lose);
        Assert.True(lose.HasButton("btnRetry"), "no retry button on the lose screen past level 1");
    }

    /// <summary>Walks up to the nearest enemy and turns away from it, until the level is decided.</summary>
    StateLine LetThemWin(GameWindow game, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var s = game.Latest()!;
            if (s.Result != "NotDecided")
            {
                output.WriteLine($"decided after {clock.Elapsed.TotalSeconds:F0} s as {s.Role}: {s.Result}");
                return s;
            }
            if (TakeTheBreak(game, s))
            {
                continue;
            }
            if (s.Phase != "IN_GAME" || !s.Captured || s.Enemies.Count == 0)
            {
                Thread.Sleep(100);
                continue;
            }
            var me = new Vector2(s.Position.X, s.Position.Z);
            var enemy = s.Enemies.Select(e => new Vector2(e.X, e.Z)).MinBy(e => Vector2.DistanceSquared(e, me));
            if (Vector2.Distance(enemy, me) < 4f)
            {
                game.Face(s, me - enemy, 0f);
                Thread.Sleep(150);
            }
            else
            {
                WalkAlong(game, s, s.Route.Select(c => new Vector2(c.X, c.Z)).ToList(), enemy);
            }
        }
        throw new XunitException($"the level was not decided within {seconds} s; last state: {game.Latest()}");
    }

    /// <summary>A mid-level break stops the clock until continue; its advert is closed as a player closes it.</summary>
    bool TakeTheBreak(GameWindow game, StateLine s)
    {
        if (s.Top == "UiBreakTime" && s.Button("btnContinue") is { Interactable: true })
        {
            output.WriteLine("the break: continue");
            game.ClickUntil("btnContinue", later => later.Top != "UiBreakTime", "the end of the break");
            return true;
        }
        if (s.Phase == "IN_GAME" && s.Advert == "Interstitial")
        {
            game.CloseAdvert();
            return true;
        }
        return false;
    }
}
