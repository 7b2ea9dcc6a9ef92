/*
 * Attaches a pet to the player in a running game and checks the speed it would move at for a given
 * distance, then the offset it keeps from its owner. Init must come first, since it ties the pet
 * to its owner and places it.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>How a pet keeps up: its speed by distance and the spot it keeps behind its owner.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class PetControllerTests
{
    [Fact]
    public void APetAtTwiceItsRadiusMovesAtItsSpeedAndOneFarBehindSpeedsUpToTwenty()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        var pet = new GameObject("Pet").AddComponent<PetController>();
        pet.Init(game.Player);
        float speed = pet.Speed;
        // The base speed is the larger of the owner's speed and the pet's own field, so a fast
        // owner does not outrun it.
        Assert.Equal(MathF.Max(game.Player.Speed, pet.speed), speed);
        Assert.Equal(speed, pet.AgentSpeed(2f * pet.radiusBehindOwner), 4);
        // Speed grows in proportion to distance: 0 at no distance, the base at two radii, double
        // at four, until MaxSpeed caps it.
        Assert.Equal(speed * 2f, pet.AgentSpeed(4f * pet.radiusBehindOwner), 4);
        Assert.Equal(PetController.MaxSpeed, pet.AgentSpeed(200f));
        Assert.Equal(0f, pet.AgentSpeed(0f));
    }

    [Fact]
    public void ThePetStartsOnASpotBehindItsOwnerAndDrawsANewOneEveryTwoSeconds()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        var owner = game.Player.Transform;
        var pet = new GameObject("Pet").AddComponent<PetController>();
        pet.Init(game.Player);
        var offset = pet.Transform.Position - owner.Position;
        // Height is left out, as the radius is measured on the ground plane.
        Assert.Equal(pet.radiusBehindOwner, new Vector2(offset.X, offset.Z).Length(), 3);
        // Within a quarter turn of straight behind (the draw is -90 to 89 degrees).
        Assert.True(Vector3.Dot(Vector3.Normalize(offset with { Y = 0f }), -owner.Forward) >= -0.001f, $"offset {offset} is in front of {owner.Forward}");
        var first = pet.offsetLastPosition;
        game.StepSeconds(1f);
        Assert.Equal(first, pet.offsetLastPosition);
        // Brings the total to 2.5 s, past one two-second draw; the new offset must again be one
        // radius long.
        game.StepSeconds(1.5f);
        Assert.Equal(pet.radiusBehindOwner, pet.offsetLastPosition.Length(), 3);
        Assert.InRange(pet.offsetTimeCounter, 0f, pet.offsetTimeDelay);
    }
}
