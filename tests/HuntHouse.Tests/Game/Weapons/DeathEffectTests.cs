/*
 * Checks what is left of a character at death: the pooled blood effect and the ragdoll. The blood
 * tests spawn the effect from the world's pool, start it and step time through splash, stain and
 * return to the pool. The ragdoll tests build a human over a ground slab with Body, step a few
 * frames so that it settles, then switch the ragdoll on and off and compare bone positions.
 * RagdollController.SimulatedBudget limits how many bodies fall under physics at once, so the last
 * two tests fill that budget and check who gets a place.
 */
using System.Numerics;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

public sealed class DeathEffectTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, for both the blood template and the human
    /// model.
    /// </summary>
    static readonly ModelLibrary models = ModelLibrary.LoadContent(ContentRoot());

    /// <summary>
    /// Climbs from the folder the tests run in until a parent holds content/models, so it doesn't
    /// depend on the depth of the build output. Throws once the drive's root has been passed
    /// without a match.
    /// </summary>
    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "models")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("content/");
    }

    /// <summary>
    /// Goes through the pool, because the tests check the PooledObject state afterwards. A null
    /// holder leaves the effect without a parent.
    /// </summary>
    static BloodController SpawnBlood(World world, Transform? holder)
    {
        var template = WeaponTemplates.BloodPrefab(models, null);
        var go = world.Pool.Spawn(template, Vector3.One, Quaternion.Identity, holder);
        return go.GetComponent<BloodController>()!;
    }

    /// <summary>
    /// Reads the effect at 0.5, 0.8 and 1.5 seconds: the stain is showing, it is fully opaque, and
    /// all is over.
    /// </summary>
    [Fact]
    public void BloodShowsTheStainAfterTheSplashAndEndsInThePool()
    {
        using var w = new TestWorld();
        var blood = SpawnBlood(w.World, null);
        blood.Size = 0.5f;
        blood.SplashBlood();
        Assert.True(blood.splashRunning);
        Assert.False(blood.decal!.ActiveSelf);
        w.Runner.StepSeconds(0.5f);
        Assert.True(blood.decal.ActiveSelf);
        w.Runner.StepSeconds(0.3f);
        Assert.Equal(1f, blood.images[0].Tint.A, 2);
        w.Runner.StepSeconds(0.7f);
        Assert.False(blood.splashRunning);
        Assert.False(blood.decal.ActiveSelf);
        // The size was set to 0.5 above; it has to be back at 1 by the time the effect is pooled,
        // or the next user would inherit it.
        Assert.Equal(1f, blood.Size);
        Assert.True(blood.GetComponent<PooledObject>()!.InPool);
    }

    /// <summary>
    /// The holder is switched off, which makes the blood beneath it inactive too. The effect must
    /// still clear its running flag, hide the stain and reach the pool, whichever phase it was in;
    /// two frames are allowed for that.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]   // during the splash
    [InlineData(0.9f)]   // while the stain shows
    public void BloodEndsInThePoolWhenItsHolderIsTakenAway(float after)
    {
        using var w = new TestWorld();
        var holder = new GameObject("head");
        var blood = SpawnBlood(w.World, holder.Transform);
        blood.SplashBlood();
        w.Runner.StepSeconds(after);
        holder.SetActive(false);
        w.Runner.Step(2);
        Assert.False(blood.splashRunning);
        Assert.True(blood.GetComponent<PooledObject>()!.InPool);
        Assert.False(blood.decal!.ActiveSelf);
    }

    [Fact]
    public void SplashOnAnInactiveEffectDoesNothing()
    {
        using var w = new TestWorld();
        var blood = SpawnBlood(w.World, null);
        blood.GameObject.SetActive(false);
        blood.SplashBlood();
        Assert.False(blood.splashRunning);
    }

    /// <summary>
    /// The slab is 1 thick and centred at -0.5, so its top lies at height 0, where the human
    /// stands. The model is attached before the RagdollController is added, so the controller finds
    /// it on the object.
    /// </summary>
    static (RagdollController Ragdoll, ModelInstance Model) Body(World world)
    {
        var ground = new GameObject("ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 1f, 40f);
        ground.Center = new Vector3(0f, -0.5f, 0f);
        var go = new GameObject("human");
        CharacterRigs.Register(go.World);
        var model = AnimatedModel.Attach(go, models.Get("character", "human"));
        var ragdoll = go.AddComponent<RagdollController>();
        return (ragdoll, model);
    }

    /// <summary>
    /// World positions in the model's bone order, so an index from FindBone also works on the
    /// result. Copies are taken, so two snapshots can be compared later.
    /// </summary>
    static Vector3[] BonePositions(ModelInstance model)
    {
        var result = new Vector3[model.Definition.Bones.Count];
        for (int b = 0; b < result.Length; b++)
        {
            result[b] = model.GetBoneWorldPosition(b);
        }
        return result;
    }

    /// <summary>
    /// Follows one body through idle, falling, frozen and restored, with a snapshot of the bones
    /// taken while alive as the measure for the end.
    /// </summary>
    [Fact]
    public void RagdollFallsFreezesAfterThreeSecondsAndIsPutBackTogether()
    {
        using var w = new TestWorld();
        var (ragdoll, model) = Body(w.World);
        w.Runner.Step(3);
        Assert.InRange(ragdoll.RagdollRigidbodies.Length, 8, 12);
        Assert.All(ragdoll.RagdollRigidbodies, part => Assert.False(part.Enabled));
        var alive = BonePositions(model);

        ragdoll.SetRagdollActive(true);
        Assert.All(ragdoll.RagdollRigidbodies, part => Assert.False(part.IsKinematic));
        Assert.False(ragdoll.animator!.Enabled);
        // VelocityChange ignores mass: the hip gains 4 units per second along +Z whatever it
        // weighs, which makes the body topple rather than sink on the spot.
        ragdoll.Hip!.AddForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);
        w.Runner.StepSeconds(1f);
        var fallen = BonePositions(model);
        Assert.True(Vector3.Distance(fallen[model.Definition.FindBone("head")], alive[model.Definition.FindBone("head")]) > 0.3f, "the head did not move");

        // Makes 3.1 seconds since the fall began, just past the three-second freeze.
        w.Runner.StepSeconds(2.1f);
        Assert.All(ragdoll.RagdollRigidbodies, part => Assert.True(part.IsKinematic));
        var frozen = ragdoll.Head!.Transform.Position;
        w.Runner.StepSeconds(0.5f);
        // Compared exactly, since a frozen part may not drift at all in the further half second.
        Assert.Equal(frozen, ragdoll.Head.Transform.Position);

        ragdoll.SetRagdollActive(false);
        Assert.True(ragdoll.animator.Enabled);
        // The parts must return to the local poses the controller cached, with no tolerance; the
        // model's bones are then checked in world space and may be off by less than 0.02.
        for (int i = 0; i < ragdoll.RagdollRigidbodies.Length; i++)
        {
            var t = ragdoll.RagdollRigidbodies[i].Transform;
            Assert.Equal(ragdoll.cachedPositions[i], t.LocalPosition);
            Assert.Equal(ragdoll.cachedRotations[i], t.LocalRotation);
        }
        var restored = BonePositions(model);
        for (int b = 0; b < alive.Length; b++)
        {
            Assert.True(Vector3.Distance(alive[b], restored[b]) < 0.02f, $"bone {model.Definition.Bones[b].Name} is off by {Vector3.Distance(alive[b], restored[b])}");
        }
    }

    [Fact]
    public void WhatHangsOnALivingHeadFollowsItsBoneWhileTheOtherPartsStayPut()
    {
        using var w = new TestWorld();
        var (ragdoll, model) = Body(w.World);
        w.Runner.Step(3);
        int headBone = model.Definition.FindBone("head");
        // Found by name: the parts getter would hand them all out.
        var shin = model.Transform.Find("ragdoll_shinL")!;
        var splash = new GameObject("splash");
        // Keeps the local offset at zero, so the splash sits on the head part's origin and its
        // position can be compared directly with the head bone.
        splash.Transform.SetParent(ragdoll.Head!.Transform, false);
        var shinAtStart = shin.LocalPosition;
        // The run animation moves the bones; with a still pose a head part that was not being
        // updated would pass as well.
        ragdoll.animator!.SetBool("Run", true);
        for (int i = 0; i < 40; i++)
        {
            w.Runner.Step();
            Assert.True(Vector3.Distance(model.GetBoneWorldPosition(headBone), splash.Transform.Position) < 0.01f, $"frame {i}: the splash lags its head");
        }
        // Nothing was handed out for the shin: it is not posed frame by frame.
        Assert.Equal(shinAtStart, shin.LocalPosition);
    }

    /// <summary>
    /// Switches off a ragdoll that was never on. The layer is changed by hand first, so the test
    /// shows that the call sets it again even then, while the part's local position is left alone.
    /// </summary>
    [Fact]
    public void SwitchingOffAnIdleRagdollLeavesThePoseButKeepsPartsKinematicOnTheirLayer()
    {
        using var w = new TestWorld();
        var (ragdoll, _) = Body(w.World);
        w.Runner.Step();
        var part = ragdoll.RagdollRigidbodies[1];
        part.GameObject.Layer = 0;
        var before = part.Transform.LocalPosition;
        ragdoll.SetRagdollActive(false);
        Assert.Equal(before, part.Transform.LocalPosition);
        Assert.Equal(RagdollBuilder.PartLayer, part.GameObject.Layer);
        Assert.True(part.IsKinematic);
    }

    /// <summary>
    /// The body beyond the budget is Active but not Simulated: its parts stay disabled and the
    /// animator plays "Die" instead. It still has to freeze after three seconds, which here means
    /// that the animator is switched off.
    /// </summary>
    [Fact]
    public void PastTheBudgetABodyFallsAnimatedFreezesOnTheSameClockAndGetsUpAgain()
    {
        using var w = new TestWorld();
        var bodies = new List<(RagdollController Ragdoll, ModelInstance Model)>();
        // The inclusive bound makes one body more than the budget. They stand two units apart, and
        // the last is also switched on last, so it is the one left without a place.
        for (int i = 0; i <= RagdollController.SimulatedBudget; i++)
        {
            var body = Body(w.World);
            body.Ragdoll.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            bodies.Add(body);
        }
        w.Runner.Step(3);
        foreach (var (ragdoll, _) in bodies)
        {
            ragdoll.SetRagdollActive(true);
        }
        var (late, lateModel) = bodies[^1];
        Assert.All(bodies.Take(RagdollController.SimulatedBudget), b => Assert.True(b.Ragdoll.Simulated));
        Assert.False(late.Simulated);
        Assert.True(late.Active);
        Assert.All(late.RagdollRigidbodies, part => Assert.False(part.Enabled));
        w.Runner.StepSeconds(1f);
        Assert.True(late.animator!.GetCurrentStateInfo(0).IsName("Die"));
        Assert.True(late.Head!.Transform.Position.Y < 1.2f, "the animated fall brought the head down");

        w.Runner.StepSeconds(2.1f);
        Assert.False(late.animator.Enabled);
        var frozen = BonePositions(lateModel);
        w.Runner.StepSeconds(0.5f);
        // With the animator off the pose must not change at all, so the snapshots are compared
        // exactly.
        Assert.Equal(frozen, BonePositions(lateModel));
        // Frozen bodies give their places back: the next death falls under physics.
        var next = bodies[0].Ragdoll;
        next.SetRagdollActive(false);
        next.SetRagdollActive(true);
        Assert.True(next.Simulated);

        late.SetRagdollActive(false);
        Assert.True(late.animator.Enabled);
        // The animator needs frames to leave the "Die" state after it is enabled again; a body
        // reused for a living character must not stay in it.
        w.Runner.Step(2);
        Assert.False(late.animator.GetCurrentStateInfo(0).IsName("Die"));
    }

    /// <summary>
    /// The place must come back when the object is merely deactivated, without
    /// SetRagdollActive(false) and before the freeze.
    /// </summary>
    [Fact]
    public void ABodyPutAwayMidFallGivesItsPlaceBack()
    {
        using var w = new TestWorld();
        var bodies = new List<RagdollController>();
        for (int i = 0; i <= RagdollController.SimulatedBudget; i++)
        {
            var (ragdoll, _) = Body(w.World);
            ragdoll.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            bodies.Add(ragdoll);
        }
        w.Runner.Step(3);
        // The exclusive bound takes up the whole budget and leaves the last body idle, so it can
        // get a place only if the first one gives its own back.
        for (int i = 0; i < RagdollController.SimulatedBudget; i++)
        {
            bodies[i].SetRagdollActive(true);
        }
        // A level ends while they fall: the pool takes one back before it froze.
        bodies[0].GameObject.SetActive(false);
        bodies[^1].SetRagdollActive(true);
        Assert.True(bodies[^1].Simulated);
    }
}
