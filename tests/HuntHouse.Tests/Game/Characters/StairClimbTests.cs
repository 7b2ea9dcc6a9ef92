using System.Numerics;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>
/// The player walks up a shipped staircase from anywhere across its foot. Two faults once
/// stopped it on the first steps: the body is kept on the navigation area, which ends half a
/// body from a flight's sides, so on a narrow flight only a thin strip led up; and on shallow
/// steps the body touched the nosing two steps up, higher than it can step.
/// </summary>
public sealed class StairClimbTests
{
    [Theory]
    [InlineData(-13.5f)]
    [InlineData(-14.1f)]
    [InlineData(-12.9f)]
    public void ThePlayerWalksUpTheTwoFloorHousesStairsToTheLanding(float x)
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(4, 4));
        game.StepToLobby();
        game.PlayAs(Role.AR);
        foreach (var c in game.Level.Characters)
        {
            if (!c.IsPlayer)
            {
                c.CanMove = false;
                c.CanKill = false;
            }
        }
        var player = game.Player;
        // The foot of the west flight, which climbs towards +z; the player faces -z, so the stick is pulled back.
        player.SetPosition(new Vector3(x, 0.05f, -8f));
        game.Step();
        try
        {
            for (int i = 0; i < 60 * 4 && player.Transform.Position.Y < 3.4f; i++)
            {
                InputManager.VirtualMove = new Vector2(0f, -1f);
                game.Step();
            }
        }
        finally
        {
            InputManager.ClearVirtual();
        }
        Assert.True(player.Transform.Position.Y > 3.4f, $"stopped at {player.Transform.Position}");
    }
}
