/*
 * Checks the layer table: which layers collide once ApplyCollisionRules has filled a matrix, and
 * how layer names, numbers and masks convert into each other.
 */
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class GameLayersTests
{
    [Theory]
    [InlineData(GameLayers.BrokenPieces, GameLayers.Player, false)]
    [InlineData(GameLayers.BrokenPieces, GameLayers.IgnoreRaycast, false)]
    [InlineData(GameLayers.BrokenPieces, GameLayers.Wall, true)]
    [InlineData(GameLayers.Player, GameLayers.IgnoreRaycast, true)]
    public void DebrisFliesThroughCharactersOnly(int a, int b, bool collide)
    {
        var matrix = new LayerCollisionMatrix();
        GameLayers.ApplyCollisionRules(matrix);
        Assert.Equal(collide, matrix.Collides(a, b));
        // Asked both ways round, since a collision rule must not depend on which layer is named
        // first.
        Assert.Equal(collide, matrix.Collides(b, a));
    }

    [Fact]
    public void NamesAndNumbersRoundTripAndUnknownNamesAddNothing()
    {
        Assert.Equal(GameLayers.Wall, GameLayers.NameToLayer("Wall"));
        Assert.Equal("Ignore Raycast", GameLayers.LayerToName(GameLayers.IgnoreRaycast));
        Assert.Equal(-1, GameLayers.NameToLayer("Nowhere"));
        // An unknown name gives -1, and in C# 1 << -1 sets the top bit, so GetMask has to leave
        // such names out instead of shifting by them.
        Assert.Equal((1 << GameLayers.Door) | (1 << GameLayers.Collectibles), GameLayers.GetMask("Door", "Nowhere", "Collectibles"));
    }
}
