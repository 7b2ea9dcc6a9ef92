/*
 * Plays seeded levels in a live game window and judges the outcome from the state snapshots the
 * game reports. Each test starts its own window, goes through the lobby into play, sends input and
 * then waits for a snapshot that meets a condition. The two walking tests loop instead: read the
 * latest snapshot, turn toward the next corner of a reported route, tap W, and repeat until the
 * goal shows or the time runs out. When Start gives null, a test returns without checking
 * anything.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HuntHouse.Desktop.Tests;

/// <summary>The real window driven by keys and mouse: walking over a pickup, a booster and a bonus on their keys.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class PickupWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void WalkingOverAPickupTakesItAndItsEffectShows()
    {
        using var game = GameWindow.Start(output, "--level", "2", "--seed", "5", "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        var start = game.PlayFromLobby();
        // The baseline for gold and speed is this later snapshot, taken when a route to a pickup
        // exists and before the first step.
        start = game.WaitFor(s => s.Pickups.Count > 0 && s.PickupRoute.Count >= 1, "pickups on the map");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 60)
        {
            var s = game.Latest()!;
            // Which pickup the route leads to is not fixed here, so either a gold gain or a Speed
            // effect ends the walk.
            if (s.Gold > start.Gold || s.Effects.ContainsKey("Speed"))
            {
                output.WriteLine($"after {clock.Elapsed.TotalSeconds:F0} s: gold {start.Gold} -> {s.Gold}, speed {start.Speed} -> {s.Speed}, effects {s["effects"]}");
                // With no gold gained the Speed effect must have ended the loop, and then the
                // speed itself has to be above the baseline.
                Assert.True(s.Gold > start.Gold || s.Speed > start.Speed, "a speed pickup was taken but the player is no faster");
                return;
            }
            // Nothing can be steered outside captured play, and the empty route must be caught
            // here because route[^1] below would throw on it.
            if (s.Phase != "IN_GAME" || !s.Captured || s.PickupRoute.Count == 0)
            {
                Thread.Sleep(100);
                continue;
            }
            var me = new Vector2(s.Position.X, s.Position.Z);
            var route = s.PickupRoute.Select(c => new Vector2(c.X, c.Z)).ToList();
            // The first corner is skipped and corners within 0.4 count as reached; when none is
            // left, the last corner stays the target.
            var next = route.Skip(1).FirstOrDefault(c => Vector2.Distance(c, me) > 0.4f, route[^1]);
            // Walk only when the angle from Face is under 25 degrees, otherwise W would carry the
            // player off the route; the next pass turns further.
            if (MathF.Abs(game.Face(s, next - me, 0f)) < 25f)
            {
                game.Key("w", 200);
            }
        }
        throw new XunitException($"no pickup was taken within 60 s; last state: {game.Latest()}");
    }

    [Fact]
    public void TheBoosterKeysFreezeTheEnemiesAndSeeThemThroughWalls()
    {
        using var game = GameWindow.Start(output, "--level", "2", "--seed", "5", "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        // Enemies must be present as well, since the freeze is judged by counting them.
        var s = game.WaitFor(s => s.Boosters.TryGetValue("FreezeButton", out var f) && f == "free" && s.Enemies.Count > 0, "the freeze booster, free");
        Assert.Equal(0, s.FrozenEnemies);
        Assert.False(s.XRay);

        game.Key("1");
        s = game.WaitFor(s => s.FrozenEnemies > 0, "the enemies to freeze", 5);
        // Both counts come from one snapshot, so this holds only if the whole crowd is frozen at
        // once.
        Assert.Equal(s.Enemies.Count, s.FrozenEnemies);
        Assert.Equal("busy", s.Boosters["FreezeButton"]);

        game.Key("3");
        s = game.WaitFor(s => s.XRay, "see-through vision", 5);
        Assert.Equal("hidden", s.Boosters["VisionButton"]);
    }

    [Fact]
    public void ABonusKeyTakesStealthInPlayAndTheBoxDropsOverTheStillPlayer()
    {
        using var game = GameWindow.Start(output, "--level", "2", "--seed", "5", "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        // In play the pointer is held for looking: the panel answers to its key, not a click.
        var s = game.WaitFor(s => s.Phase == "IN_GAME" && s.Captured && s.Bonuses.TryGetValue("StealthUI", out var b) && b == "free",
            "the stealth bonus out and free, in play with the pointer held");
        Assert.Equal("none", s.StealthBox);
        game.Key("8");
        s = game.WaitFor(s => s.Effects.ContainsKey("Stealth") && s.Bonuses["StealthUI"] == "in", "stealth from the bonus key", 5);
        s = game.WaitFor(s => s.StealthBox == "down" && !s.CanDie, "the box dropped over the player standing still", 5);
        game.WaitFrames(40);
        output.WriteLine("box down: " + game.Screenshot());

        // The key is held from a second thread so that this one can watch the box go up during the
        // 1.5 s press.
        var walk = new Thread(() => game.Key("w", 1500));
        walk.Start();
        game.WaitFor(s => s.StealthBox == "up" && s.CanDie, "the box held up while the player walks", 5);
        // Wait out the press before expecting the box down, as it drops only for a player standing
        // still.
        walk.Join();
        game.WaitFor(s => s.StealthBox == "down", "the box dropped again once the player stops", 5);
    }

    [Fact]
    public void OnDisplayLevel3ThePlayerWalksTheLettersAndTheLastOneWinsThePaidLevel()
    {
        using var game = GameWindow.Start(output, "--level", "3", "--seed", "5", "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        var s = game.WaitFor(s => s.Phase == "IN_GAME" && s.Captured && s.Bonuses.TryGetValue("InvisibleBonusUI", out var b) && b == "free",
            "the invisibility bonus out and free, in play");
        // Unseen and unhurt for the level: the walk is about the letters, not the fight.
        game.Key("7");
        s = game.WaitFor(s => s.Effects.ContainsKey("Invisible") && s.Quest.StartsWith("LetterQuest:0/", StringComparison.Ordinal), "invisibility and the letters quest", 10);
        // Read while the quest still stands at 0 letters, so the reward is measured from before
        // the first one.
        int gold = s.Gold;
        string quest = s.Quest;
        output.WriteLine("quest " + quest);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 150)
        {
            s = game.Latest()!;
            if (s.Quest != quest)
            {
                output.WriteLine($"after {clock.Elapsed.TotalSeconds:F0} s: {s.Quest}");
                quest = s.Quest;
            }
            if (s.Result == "Win")
            {
                // The win has to come from the finished quest, not from the fight.
                Assert.EndsWith(":done", s.Quest);
                // Coins may arrive after the win is reported, so wait for them: starting from 50
                // gold, at least 150 must show.
                s = game.WaitFor(s => s.Gold >= gold + 100, "the quest's 100 coins", 5);
                return;
            }
            // A letter behind a shut door has no way to it: walk to the door and look at it.
            var route = s.QuestRoute.Count > 0 ? s.QuestRoute : s.DoorRoute;
            if (s.Phase != "IN_GAME" || !s.Captured || route.Count == 0)
            {
                Thread.Sleep(100);
                continue;
            }
            var me = new Vector2(s.Position.X, s.Position.Z);
            // Only a door route ends in this stop: within 0.8 of its end the player stands still
            // and looks at the nearest shut door.
            if (s.QuestRoute.Count == 0 && Vector2.Distance(me, new Vector2(route[^1].X, route[^1].Z)) < 0.8f)
            {
                var shut = s.Doors.Where(d => !d.Open).ToList();
                // The list can be empty when the door has just opened but the quest route has not
                // yet appeared; then only the wait below is needed.
                if (shut.Count > 0)
                {
                    var door = shut.MinBy(d => Vector2.Distance(new Vector2(d.At.X, d.At.Z), me));
                    game.Face(s, new Vector2(door.At.X, door.At.Z) - me, 0f);
                }
                // The way through shows once the door stands open.
                game.WaitFrames(30);
                continue;
            }
            var flat = route.Select(c => new Vector2(c.X, c.Z)).ToList();
            // Same corner rule as in the pickup walk, with flat[^1] existing because an empty
            // route was sent back above.
            var next = flat.Skip(1).FirstOrDefault(c => Vector2.Distance(c, me) > 0.4f, flat[^1]);
            if (MathF.Abs(game.Face(s, next - me, 0f)) < 25f)
            {
                game.Key("w", 200);
            }
        }
        throw new XunitException($"the letters were not all taken within 150 s; last state: {game.Latest()}");
    }
}
