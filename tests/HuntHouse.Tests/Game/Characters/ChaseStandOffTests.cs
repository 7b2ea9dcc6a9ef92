using System.Numerics;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;
using HuntHouse.Tests.Game.Weapons;

namespace HuntHouse.Tests.Game.Characters;

public sealed class ChaseStandOffTests
{
    /// <summary>
    /// A spitter chased onto its target's own spot: the two stood inside each other, neither's
    /// rays could hit the other, and the level never ended.
    /// </summary>
    [Fact]
    public void AChaserWithoutAnAttackAreaStopsABodyShortOfItsTarget()
    {
        using var test = new TestWorld(seed: 3);
        test.World.Navigation.SetData(test.World.Navigation.Bake(
            new NavBuildInput().Add(NavBox.Walkable(new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f)))));
        var chaser = WeaponFixture.Fighter(Role.Cock, new ZombieRangeData(), Vector3.Zero);
        test.Runner.Step();
        var target = new Vector3(6f, 0f, 0f);

        var stop = new ChaseBehaviour(chaser).StandOffPoint(target);

        Assert.Equal(ChaseBehaviour.BodyStandOff, Vector3.Distance(stop with { Y = 0f }, target), 1);
        Assert.True(stop.X < target.X, $"{stop} is not on the chaser's side of {target}");
    }
}
