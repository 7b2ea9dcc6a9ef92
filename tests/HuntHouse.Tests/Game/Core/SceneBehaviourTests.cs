/*
 * Runs small scene components in a headless world and checks what they leave behind: timed
 * effects, one-time hints, rotation helpers, the frame rate limit and scattered grass. A test
 * builds objects in code, then moves time on with Runner.Step or StepSeconds, since nothing
 * advances by itself. Results are read from the objects, the pool, the memory store or the
 * captured log of the shared TestWorld. Effect supplies the AutoDestructor tests with a
 * half-second template.
 */
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Behaviours;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class SceneBehaviourTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The factory builds a fresh object on each call, and the 0.5 s lifetime is what the step
    /// lengths in the tests are chosen around.
    /// </summary>
    static Prefab Effect(TypeDestroy type, bool toPool) => new("fx", _ =>
    {
        var go = new GameObject("fx");
        var destructor = go.AddComponent<AutoDestructor>();
        destructor.timeDestroy = 0.5f;
        destructor.isPutToPool = toPool;
        destructor.typeDestroy = type;
        return go;
    });

    [Fact]
    public void AutoDestructorReturnsItsObjectToThePoolAfterItsTime()
    {
        var prefab = Effect(TypeDestroy.Disable, toPool: true);
        var fx = world.World.Pool.Spawn(prefab);

        // The two steps fall on either side of the end: 0.4 s is before it and 0.6 s in total is
        // past it.
        world.Runner.StepSeconds(0.4f);
        Assert.True(fx.ActiveSelf);
        world.Runner.StepSeconds(0.2f);

        Assert.False(fx.ActiveSelf);
        Assert.Equal(1, world.World.Pool.CountFree(prefab));
        // Getting the same object back shows that it was reused rather than built again.
        Assert.Same(fx, world.World.Pool.Spawn(prefab));
    }

    [Theory]
    [InlineData(TypeDestroy.Disable, false)]
    [InlineData(TypeDestroy.Destroy, true)]
    public void AutoDestructorWithoutThePoolDisablesOrDestroys(TypeDestroy type, bool destroyed)
    {
        var fx = world.World.Instantiate(Effect(type, toPool: false));

        world.Runner.StepSeconds(0.6f);

        // Both kinds leave the object inactive, so only IsDestroyed tells them apart.
        Assert.False(fx.ActiveInHierarchy);
        Assert.Equal(destroyed, fx.IsDestroyed);
    }

    /// <summary>
    /// Switching the object off drops the running countdown, and switching it on starts a full one.
    /// </summary>
    [Fact]
    public void AutoDestructorDisabledEarlyForgetsItsEnd()
    {
        var fx = world.World.Instantiate(Effect(TypeDestroy.Destroy, toPool: false));
        world.Runner.StepSeconds(0.3f);
        fx.SetActive(false);
        world.Runner.StepSeconds(0.3f);
        fx.SetActive(true);
        world.Runner.StepSeconds(0.3f);

        // The object has now been active for 0.6 s in all, past its 0.5 s, but only 0.3 s of that
        // follows the restart.
        Assert.False(fx.IsDestroyed);
        world.Runner.StepSeconds(0.3f);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void ShowFirstTimeShowsOnceAndShowUntilWaitsForItsMark()
    {
        var hint = new GameObject("TapHint");
        hint.AddComponent<ShowFirstTime>();
        world.Runner.Step();
        Assert.True(hint.ActiveSelf);
        // The key is "Showed" plus the object's name, so two hints with the same name share one
        // mark.
        Assert.Equal(1, world.Store.GetInt("ShowedTapHint"));

        var again = new GameObject("TapHint");
        again.AddComponent<ShowFirstTime>();
        // No step has run since the component was added, so a hint already seen is hidden at once
        // and never gets a frame on screen.
        Assert.False(again.ActiveSelf);

        var tip = new GameObject("ShopTip");
        var until = tip.AddComponent<ShowUntil>();
        world.Runner.Step();
        // Being on screen does not set the mark; without MarkAsShowed the tip would appear again
        // next time.
        Assert.False(world.Store.HasKey("ShowedShopTip"));
        until.MarkAsShowed();
        var tipAgain = new GameObject("ShopTip");
        tipAgain.AddComponent<ShowUntil>();
        Assert.False(tipAgain.ActiveSelf);
    }

    [Fact]
    public void SpinnerAndQuaternionIdentityAndFrameRate()
    {
        var spun = new GameObject("spun").AddComponent<Spinner>();
        var parent = new GameObject("parent");
        parent.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);
        var label = new GameObject("label");
        label.Transform.SetParent(parent.Transform);
        label.AddComponent<QuaternionIdentity>();
        new GameObject("limit").AddComponent<LimitFrameRate>();

        world.Runner.StepSeconds(0.5f);

        // 60 degrees in half a second means a default spin of 120 degrees per second; the last
        // argument is a tolerance of one degree.
        Assert.Equal(60f, MathUtil.ToEuler(spun.Transform.Rotation).Y, 1f);
        // Transform.Rotation is the world rotation, so the label has cancelled its parent's 45
        // degree turn.
        Assert.True(MathUtil.Angle(Quaternion.Identity, label.Transform.Rotation) < 0.01f);
        Assert.Equal(90, Time.TargetFrameRate);
    }

    [Fact]
    public void RandomGrassFillsTheGridWithinItsRanges()
    {
        var plant = new Prefab("grass", _ => new GameObject("grass"));
        var field = new GameObject("field");
        var grass = field.AddComponent<RandomGrassBG>();
        grass.forestSize = 9f;
        grass.elementSpacing = 3f;
        // Density 0 never places a plant and 10 always does, which takes chance out of the count.
        grass.elements.Add(new RandomGrassBG.Element { name = "never", density = 0, prefabs = [plant] });
        grass.elements.Add(new RandomGrassBG.Element { name = "always", density = 10, prefabs = [plant] });

        world.Runner.Step();

        // A size of 9 at spacing 3 gives 3 by 3 cells. Their x starts at 0, 3 and 6, and the range
        // below allows a shift of up to 11.25 either way.
        Assert.Equal(9, field.Transform.ChildCount);
        foreach (var child in field.Transform.Children)
        {
            Assert.Equal(-35f, child.LocalPosition.Y);
            Assert.InRange(child.LocalPosition.X, -11.25f, 6f + 11.25f);
            Assert.InRange(child.LocalScale.X, 1.5f, 3f);
        }
    }

    /// <summary>
    /// A spacing of 0 would keep the grid walk on its first cell for ever, so the component logs an
    /// error and the step still returns.
    /// </summary>
    [Fact]
    public void RandomGrassRefusesASpacingThatNeverAdvances()
    {
        var grass = new GameObject("field").AddComponent<RandomGrassBG>();
        grass.elementSpacing = 0f;

        world.Runner.Step();

        Assert.True(world.Logs.Contains("elementSpacing must be above 0", LogLevel.Error));
    }
}
