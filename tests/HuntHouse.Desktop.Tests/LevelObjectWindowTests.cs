using System.Numerics;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>Level objects in the real window, reached on foot with W and the mouse: a door opens to a look, a pot bursts when shot.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class LevelObjectWindowTests(ITestOutputHelper output)
{
    /// <summary>The tutorial level: a gunner player, doors between the rooms and pots to break.</summary>
    static readonly string[] Tutorial = ["--ads", "nofill", "--level", "1", "--seed", "5"];

    [Fact]
    public void A_door_opens_when_the_player_walks_up_and_looks_at_it_and_shuts_by_itself()
    {
        using var game = GameWindow.Start(output, Tutorial);
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        var near = game.WaitFor(s => s.DoorRoute.Count >= 2, "a way to a shut door");
        var stand = Walk(game, s => s.DoorRoute, 0.7f);
        // The door whose doorway the way led to.
        var (doorway, _) = stand.Doors.MinBy(d => Vector2.Distance(Flat(d.At), Flat(near.DoorRoute[^1])));
        int index = stand.Doors.ToList().FindIndex(d => d.At == doorway);
        Assert.False(stand.Doors[index].Open, "the door was open before the player looked at it");
        game.Face(stand, Flat(doorway) - Flat(stand.Position), 0f);
        var open = game.WaitFor(s => s.Doors[index].Open, "the door to open once looked at", 5);
        output.WriteLine($"door {index} at {doorway} opened at frame {open.Frame}, player at {open.Position}");
        // Looking away, it shuts by itself a little over five seconds later.
        game.Face(open, Flat(open.Position) - Flat(doorway), 0f);
        var shut = game.WaitFor(s => !s.Doors[index].Open, "the door to shut by itself", 10);
        Assert.True(shut.Frame > open.Frame + 5 * 50, $"the door shut after only {shut.Frame - open.Frame} frames");
    }

    [Fact]
    public void A_pot_bursts_when_the_players_gun_is_turned_on_it()
    {
        using var game = GameWindow.Start(output, Tutorial);
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        game.WaitFor(s => s.BreakRoute.Count >= 2, "a way to a breakable");
        var stand = Walk(game, s => s.BreakRoute, 1.2f);
        var target = stand.Breakables.Where(b => !b.Broken).MinBy(b => Vector3.Distance(b.At, stand.Position));
        int index = stand.Breakables.ToList().IndexOf(target);
        int brokenBefore = stand.Breakables.Count(b => b.Broken);
        var to = target.At - stand.Eye;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        game.Face(stand, new Vector2(to.X, to.Z), pitch);
        var burst = game.WaitFor(s => s.Breakables[index].Broken, "the breakable to burst under fire", 8);
        output.WriteLine($"breakable {index} at {target.At} burst at frame {burst.Frame}");
        Assert.Equal(brokenBefore + 1, burst.Breakables.Count(b => b.Broken));
    }

    /// <summary>Walks the given way with W, turning onto each leg with the mouse, until within <paramref name="arrive"/> of its end.</summary>
    StateLine Walk(GameWindow game, Func<StateLine, IReadOnlyList<Vector3>> way, float arrive)
    {
        var s = game.WaitFrames(2);
        for (int step = 0; step < 80; step++)
        {
            s = game.WaitFrames(2);
            var corners = way(s);
            if (corners.Count < 2)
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
        }
        output.WriteLine($"gave up walking at {s.Position}");
        return s;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
