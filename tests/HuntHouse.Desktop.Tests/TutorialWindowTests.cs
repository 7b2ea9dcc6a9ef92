using System.Numerics;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The tutorial's aids in the real window: the move hint's hand traces its loop, a target marks the enemy, the first key sends the hand away.</summary>
public sealed class TutorialWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void TheMoveHandCirclesUntilTheFirstKeyAndATargetMarksTheEnemyInView()
    {
        using var game = GameWindow.Start(output, ["--ads", "nofill", "--level", "1", "--seed", "5"]);
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();

        var first = game.WaitFor(s => s.Aids.Any(a => a.Name == "MoveHand"), "the move hint's hand");
        var start = first.Aids.First(a => a.Name == "MoveHand").Centre;
        var moved = game.WaitFor(s => s.Aids.FirstOrDefault(a => a.Name == "MoveHand") is { Name: not null } h && h.Centre != start,
            "the hand to move along its loop", 5);
        output.WriteLine($"hand from {start} to {moved.Aids.First(a => a.Name == "MoveHand").Centre} by frame {moved.Frame}");

        // Turned onto the enemy with the mouse (the hint stays up: looking is not moving), its target shows near the middle of the view.
        var enemy = moved.Enemies[0];
        var to = enemy - moved.Eye;
        game.Face(moved, new Vector2(to.X, to.Z), 0f);
        var marked = game.WaitFor(s => s.Aids.Any(a => a.Name.StartsWith("Target", StringComparison.Ordinal) && MathF.Abs(a.Centre.X - GameWindow.Width / 2f) < GameWindow.Width / 4f),
            "a target over the enemy in front", 10);
        Assert.Contains(marked.Aids, a => a.Name == "MoveHand");

        game.Key("w", 300);
        var after = game.WaitFor(s => !s.Aids.Any(a => a.Name == "MoveHand"), "the hand to go at the first key", 5);
        output.WriteLine($"hand gone at frame {after.Frame}; aids then: {string.Join(" ", after.Aids.Select(a => a.Name))}");
    }
}
