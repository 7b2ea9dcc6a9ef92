using System.Numerics;
using HuntHouse.Engine.Storage;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>An owned, worn pet comes into play at the player's heels and keeps up when they walk off.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class PetWindowTests(ITestOutputHelper output)
{
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void TheEquippedPetFollowsThePlayerAndRunsToCatchUp()
    {
        using var game = GameWindow.Start(output, data =>
        {
            using var store = new SqliteKeyValueStore(Path.Combine(data, SqliteKeyValueStore.DefaultFileName));
            store.SetInt("DataTypeSkinPET0", 1);
            store.SetInt("DataEquipSkinPET", 0);
        }, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        // It comes in at the player's heels: on a slow machine a few frames after play starts.
        var s = game.WaitFor(st => !float.IsNaN(st.PetPosition.X) && Flat(st.PetPosition, st.Position) <= 6f, "the pet in play by the player", 5);
        var start = s.Position;
        var last = start;
        bool ran = false;
        // Walk off; a wall in the way turns the player a quarter turn.
        for (int i = 0; i < 40 && Flat(last, start) < 4f; i++)
        {
            game.Key("w", 300);
            var now = game.WaitFrames(2);
            ran |= now.PetRuns;
            if (Flat(now.Position, last) < 0.3f)
            {
                game.MoveMouse((int)(90f / GameWindow.DegreesPerPixel), 0);
            }
            last = now.Position;
        }
        Assert.True(Flat(last, start) > 2f, "the player did not get away from the start");
        Assert.True(ran, "the pet never ran");
        // Round a wall its path is longer than the straight line: give it a few seconds.
        var caught = game.WaitFor(st => Flat(st.PetPosition, st.Position) < 5f, "the pet to catch up", 8);
        output.WriteLine($"player {start} -> {caught.Position}, pet {caught.PetPosition}");
    }
}
