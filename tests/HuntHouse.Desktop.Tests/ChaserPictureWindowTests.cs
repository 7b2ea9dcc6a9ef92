/*
 * Plays level 2 in a real window with a chaser face already equipped, walks the player to the
 * nearest killer and waits for the state to report a drawn picture. The loop alternates between
 * reading the state and either walking the route or turning to face the enemy. It passes as soon
 * as a face is drawn within 14 m, and fails after 40 seconds, when play ends or when no enemy is
 * left. The collection keeps it from running alongside the other tests of that collection.
 */
using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine.Storage;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>A worn chaser face is drawn on the killer bots a human player meets.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class ChaserPictureWindowTests(ITestOutputHelper output)
{
    static readonly string[] KillerRoles = ["Spider", "Duck", "Scorp", "Cock", "GiantToilet", "Chicken"];

    [Fact]
    public void AWornChaserFaceIsDrawnOnTheKillerBotTheHumanPlayerWalksUpTo()
    {
        using var game = GameWindow.Start(output, data =>
        {
            // The store is disposed when this callback returns, which closes the database before
            // the test goes on.
            using var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
            store.SetInt("Nextbot2", 1);
            store.SetInt("EquipNextbot", 2);
        }, "--ads", "nofill", "--level", "2", "--seed", "3");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        var s = game.PlayFromLobby();
        if (KillerRoles.Contains(s.Role))
        {
            output.WriteLine($"the player drew {s.Role}: the killers' faces are for the other side to see");
            return;
        }
        var clock = Stopwatch.StartNew();
        // Infinity keeps the distance check false until an enemy has been seen, so a picture drawn
        // before that does not count.
        var lastEnemyAt = new Vector2(float.PositiveInfinity);
        while (clock.Elapsed.TotalSeconds < 40)
        {
            s = game.WaitFrames(2);
            var me = new Vector2(s.Position.X, s.Position.Z);
            // A melee player may strike the killer down as it comes in reach: a face drawn on its body then counts too.
            if (s.Pictures > 0 && Vector2.Distance(lastEnemyAt, me) < 14f)
            {
                output.WriteLine($"{s.Pictures} face(s) drawn at {Vector2.Distance(lastEnemyAt, me):F1} m, the killer {(s.Enemies.Count == 0 ? "struck down" : "standing")}");
                return;
            }
            if (s.Phase != "IN_GAME" || s.Enemies.Count == 0)
            {
                break;
            }
            var enemy = s.Enemies.MinBy(e => Vector2.DistanceSquared(new Vector2(e.X, e.Z), me));
            var enemyAt = new Vector2(enemy.X, enemy.Z);
            lastEnemyAt = enemyAt;
            // A short route stands for a nearly direct approach; distance alone could also be met
            // from behind a wall.
            if (s.Route.Count <= 2 && Vector2.Distance(enemyAt, me) < 14f)
            {
                var to = enemy - s.Eye;
                // The pitch is the angle above the horizontal in degrees: an enemy 5 m away and 5
                // m below the eye gives -45.
                game.Face(s, enemyAt - me, MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI);
                s = game.WaitFrames(3);
                if (s.Pictures > 0)
                {
                    output.WriteLine($"{s.Pictures} face(s) drawn at {Vector2.Distance(enemyAt, me):F1} m; screenshot {game.Screenshot()}");
                    return;
                }
            }
            else
            {
                LevelWindowTests.WalkAlong(game, s, s.Route.Select(c => new Vector2(c.X, c.Z)).ToList(), enemyAt);
            }
        }
        Assert.Fail($"no chaser face was drawn on a killer in reach; last state: {s}");
    }
}
