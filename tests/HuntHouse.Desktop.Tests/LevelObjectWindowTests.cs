using System.Numerics;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>
/// Level objects in the real window, reached on foot with W and the mouse: a door opens to a
/// look, a pot bursts when shot, a flight of stairs is walked down and back up.
/// </summary>
[Collection(TimedWindowScripts.Name)]
public sealed class LevelObjectWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void ADoorOpensWhenThePlayerWalksUpAndLooksAtItAndShutsByItself() => Attempts(1, game =>
    {
        game.WaitFor(s => s.DoorRoute.Count >= 2, "a way to a shut door");
        var stand = Walk(game, s => s.DoorRoute, 0.7f);
        if (!stand.Alive || stand.Result != "NotDecided")
        {
            return false;
        }
        // The shut door nearest to where the walk ended.
        var doors = stand.Doors.ToList();
        int index = Enumerable.Range(0, doors.Count).Where(i => !doors[i].Open)
            .MinBy(i => Vector2.Distance(Flat(doors[i].At), Flat(stand.Position)));
        var doorway = doors[index].At;
        game.Face(stand, Flat(doorway) - Flat(stand.Position), 0f);
        var open = game.WaitFor(s => s.Doors[index].Open || !s.Alive || s.Result != "NotDecided", "the door to open once looked at", 5);
        if (!open.Doors[index].Open)
        {
            return false;
        }
        output.WriteLine($"door {index} at {doorway} opened at frame {open.Frame}, player at {open.Position}");
        // Looking away, it shuts by itself a little over five seconds later.
        game.Face(open, Flat(open.Position) - Flat(doorway), 0f);
        var shut = game.WaitFor(s => !s.Doors[index].Open, "the door to shut by itself", 10);
        // Five seconds open, then one of closing before it counts as shut again.
        Assert.InRange(shut.Time - open.Time, 5.5f, 7.5f);
        return true;
    });

    [Fact]
    public void APotBurstsWhenThePlayersGunIsTurnedOnIt() => Attempts(1, game =>
    {
        game.WaitFor(s => s.BreakRoute.Count >= 2, "a way to a breakable");
        var stand = Walk(game, s => s.BreakRoute, 1.2f);
        if (!stand.Alive || stand.Result != "NotDecided")
        {
            return false;
        }
        var target = stand.Breakables.Where(b => !b.Broken).MinBy(b => Vector3.Distance(b.At, stand.Position));
        int index = stand.Breakables.ToList().IndexOf(target);
        int brokenBefore = stand.Breakables.Count(b => b.Broken);
        var to = target.At - stand.Eye;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        game.Face(stand, new Vector2(to.X, to.Z), pitch);
        var burst = game.WaitFor(s => s.Breakables[index].Broken || !s.Alive || s.Result != "NotDecided", "the breakable to burst under fire", 8);
        if (!burst.Breakables[index].Broken)
        {
            return false;
        }
        output.WriteLine($"breakable {index} at {target.At} burst at frame {burst.Frame}");
        Assert.Equal(brokenBefore + 1, burst.Breakables.Count(b => b.Broken));
        return true;
    });

    [Fact]
    public void ThePlayerWalksDownTheTwoFloorHousesStairsAndClimbsBackUp() => Attempts(4, game =>
    {
        game.WaitFor(s => s.StairRoute.Count >= 2, "a way to the top of a flight");
        var top = Walk(game, s => s.StairRoute, 0.4f);
        if (!top.Alive || top.Result != "NotDecided")
        {
            return false;
        }
        var flight = top.Stairs.MinBy(f => Vector2.Distance(Flat(f.Top), Flat(top.Position)));
        var down = Vector2.Normalize(Flat(flight.Foot) - Flat(flight.Top));
        game.Face(top, down, 0f);
        game.WaitFrames(3);
        // Down the flight and on past its foot, then backwards all the way up onto the landing.
        var below = game.HoldKeyUntil("w", s => s.Position.Y < flight.Foot.Y + 0.1f && Vector2.Dot(Flat(s.Position) - Flat(flight.Foot), down) > 1.5f);
        if (!below.Alive || below.Result != "NotDecided")
        {
            return false;
        }
        output.WriteLine($"flight {flight.Foot} -> {flight.Top}: from {top.Position} down to {below.Position}");
        Assert.True(below.Position.Y < flight.Foot.Y + 0.1f, $"walked down only to {below.Position}");
        var back = game.HoldKeyUntil("s", s => s.Position.Y > flight.Top.Y - 0.1f);
        if (!back.Alive || back.Result != "NotDecided")
        {
            return false;
        }
        output.WriteLine($"climbed back to {back.Position}");
        Assert.True(back.Position.Y > flight.Top.Y - 0.1f, $"climbed back only to {back.Position}");
        return true;
    });

    /// <summary>
    /// Plays the scenario on a fresh game of <paramref name="level"/> up to three times: the
    /// enemies are real and may end the try first (the player killed, or the level won).
    /// </summary>
    void Attempts(int level, Func<GameWindow, bool> scenario)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            using var game = GameWindow.Start(output, ["--ads", "nofill", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", (4 + attempt).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            if (game == null)
            {
                return;
            }
            game.ReachLobby();
            game.PlayFromLobby();
            if (scenario(game))
            {
                return;
            }
            output.WriteLine($"try {attempt} ended before the object was reached");
        }
        Assert.Fail("three tries ended before the object was reached");
    }

    /// <summary>Walks the given way with W, turning onto each leg with the mouse, until within <paramref name="arrive"/> of its end.</summary>
    StateLine Walk(GameWindow game, Func<StateLine, IReadOnlyList<Vector3>> way, float arrive)
    {
        var s = game.WaitFrames(2);
        int blocked = 0;
        for (int step = 0; step < 80; step++)
        {
            s = game.WaitFrames(2);
            var corners = way(s);
            if (corners.Count < 2 || !s.Alive || s.Result != "NotDecided")
            {
                return s;
            }
            var me = Flat(s.Position);
            var end = Flat(corners[^1]);
            if (Vector2.Distance(me, end) <= arrive)
            {
                return s;
            }
            var next = corners.Skip(1).Select(Flat).FirstOrDefault(c => Vector2.Distance(c, me) > 0.5f, end);
            game.Face(s, next - me, 0f);
            game.WaitFrames(3);
            float left = Vector2.Distance(next, me);
            game.Key("w", (int)Math.Clamp(left * 150f, 120f, 500f));
            // Something in the way (a teammate standing still) stops the walk: step around it as a player would.
            var after = game.WaitFrames(2);
            if (Vector2.Distance(Flat(after.Position), me) < 0.05f)
            {
                blocked++;
                game.Key(blocked % 2 == 1 ? "a" : "d", 350 * blocked);
            }
            else
            {
                blocked = 0;
            }
        }
        output.WriteLine($"gave up walking at {s.Position}");
        return s;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
