/*
 * Runs the stealth effect end to end on stepped time: a box template goes into a PrefabStorage, a
 * fighter's collector gets a Stealth resource, and the processor that results holds the box. The
 * template has to be stored before the resource is added, because the tests read the processor's
 * box straight after that call. SetMovingState on the fighter's active behaviour then switches
 * between standing, when the box covers the wearer, and walking, when it is lifted. The checks
 * follow that switch into the box's pose, its obstacle, the wearer's CanDie and the
 * ReduceDetectRange total.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Game.Pickups;
using HuntHouse.Tests.Game.Core.Flow;
using HuntHouse.Tests.Game.Pickups;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>The box a character in stealth wears: on with the effect, dropped while it stands, lifted while it walks, gone with the effect.</summary>
public sealed class StealthBoxTests
{
    /// <summary>
    /// Loaded when a test first reads Value, then shared by the tests of this class, so the models
    /// are read from disk once.
    /// </summary>
    static readonly Lazy<ModelLibrary> Models = new(() => ModelLibrary.LoadContent(FlowGame.ContentDir));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBoxDropsOverAStillWearerLiftsAsItWalksAndGoesWithTheEffect(bool isPlayer)
    {
        using var f = new PickupFixture();
        var template = StealthBox.Template(Models.Value);
        new GameObject("PrefabStorage").AddComponent<PrefabStorage>().StealthBox = template;
        var c = f.Fighter(Role.Human, Vector3.Zero, isPlayer);
        c.SetRole(Role.Human);
        var walking = c.CharacterFSM!.ActiveBehaviour;
        c.Collector.AddResource(new CollectibleResource(CollectibleType.Stealth, 5f, 5f, 1));
        // The lookup gets a second resource with equal values, so finding the processor does not
        // depend on passing the object that was added.
        var processor = Assert.IsType<StealthResourseProcessor>(Assert.Single(c.Collector.GetProcessors(new CollectibleResource(CollectibleType.Stealth, 5f, 5f, 1))));
        var box = processor.StealthBox!;
        Assert.Same(c, box.User);
        Assert.True(box.Transform.IsChildOf(c.Transform));
        Assert.NotNull(box.GetComponent<ModelInstance>());
        // Factor for the extra height a player's box has: 1 adds the Player...Rise constants
        // below, 0 leaves a bot's box at the plain normal or stealth height.
        float rise = isPlayer ? 1f : 0f;
        f.StepSeconds(0.6f);
        Assert.Equal(box.normalPosition.Y + rise * StealthBox.PlayerAppearRise, box.Transform.LocalPosition.Y, 3);
        Assert.Equal(box.scaleOnNormal, box.Transform.LocalScale.X, 3);

        walking.SetMovingState(false);
        f.StepSeconds(0.4f);
        Assert.True(box.IsInStealthMode);
        Assert.True(box.navMeshObstacle!.Enabled);
        Assert.False(c.CanDie);
        Assert.Equal(StealthResourseProcessor.HiddenRangeCut, c.Collector.GetResource(CollectibleType.ReduceDetectRange));
        Assert.Equal(box.stealthPosition.Y + rise * StealthBox.PlayerStealthRise, box.Transform.LocalPosition.Y, 3);
        Assert.Equal(box.scaleOnStealth, box.Transform.LocalScale.X, 3);

        walking.SetMovingState(true);
        f.StepSeconds(0.4f);
        Assert.False(box.IsInStealthMode);
        Assert.False(box.navMeshObstacle.Enabled);
        Assert.True(c.CanDie);
        Assert.Equal(0f, c.Collector.GetResource(CollectibleType.ReduceDetectRange));
        Assert.Equal(box.normalPosition.Y + rise * StealthBox.PlayerLiftRise, box.Transform.LocalPosition.Y, 3);

        // The effect ends: the box lets go, flies off and is back in the pool.
        f.StepSeconds(4f);
        // 0.6 + 0.4 + 0.4 + 4 = 5.4 s have run since the pickup, past the effect's 5 s.
        Assert.Null(box.User);
        Assert.False(box.Transform.IsChildOf(c.Transform));
        f.StepSeconds(1.6f);
        Assert.False(box.GameObject.ActiveInHierarchy);
        Assert.Equal(1, f.World.Pool.CountFree(template));
        // Standing still covered the wearer earlier; once the effect is over it must no longer
        // touch CanDie.
        walking.SetMovingState(false);
        Assert.True(c.CanDie);
    }

    [Fact]
    public void TheLevelLongStealthOfTheBonusHidesAStillWearerForAsLongAsItStands()
    {
        using var f = new PickupFixture();
        new GameObject("PrefabStorage").AddComponent<PrefabStorage>().StealthBox = StealthBox.Template(Models.Value);
        var c = f.Fighter(Role.Human, Vector3.Zero, true);
        c.SetRole(Role.Human);
        c.Collector.AddResource(new CollectibleResource(CollectibleType.Stealth, 1f, -1f, 1));
        c.CharacterFSM!.ActiveBehaviour.SetMovingState(false);
        // The resource's time is -1, which sets no end: the wearer is still hidden after 30 s,
        // with one call to SetMovingState and none to renew it.
        f.StepSeconds(30f);
        Assert.Equal(StealthResourseProcessor.HiddenRangeCut, c.Collector.GetResource(CollectibleType.ReduceDetectRange));
        Assert.False(c.CanDie);
    }

    [Fact]
    public void ARenewedStealthSwapsTheBoxAndDyingTakesItOff()
    {
        using var f = new PickupFixture();
        var template = StealthBox.Template(Models.Value);
        new GameObject("PrefabStorage").AddComponent<PrefabStorage>().StealthBox = template;
        var c = f.Fighter(Role.Human, Vector3.Zero);
        c.SetRole(Role.Human);
        var stealth = new CollectibleResource(CollectibleType.Stealth, 20f, 20f, 1);
        c.Collector.AddResource(stealth);
        var first = ((StealthResourseProcessor)c.Collector.GetProcessors(stealth).Single()).StealthBox!;
        // A fresh pickup outlasts the running one and replaces it: one box, not two.
        f.StepSeconds(1f);
        // After 1 s the running effect has 19 s left, so the new 20 s outlasts it and is accepted.
        Assert.True(c.Collector.AddResource(stealth));
        var processor = (StealthResourseProcessor)c.Collector.GetProcessors(stealth).Single();
        var box = processor.StealthBox!;
        Assert.Null(first.User);
        Assert.Same(c, box.User);

        c.CharacterFSM!.ActiveBehaviour.SetMovingState(false);
        // No frame is stepped in between: stealth mode is set within the SetMovingState call
        // itself.
        Assert.True(box.IsInStealthMode);
        // Standing under the box has switched CanDie off, so it is forced on here to let the death
        // go through.
        c.CanDie = true;
        Assert.True(c.Die(null));
        Assert.Null(box.User);
        Assert.False(box.IsInStealthMode);
        Assert.Null(processor.StealthBox);
    }
}
