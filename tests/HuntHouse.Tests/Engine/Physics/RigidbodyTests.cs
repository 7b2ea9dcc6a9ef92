/*
 * Runs small rigidbody scenes in a headless world at a fixed 0.02 s step and checks where bodies
 * end up and how fast they move. Each test creates its runner first, builds a scene with
 * PhysicsScene and the local Floor and Crate helpers, steps the world, then asserts on transforms
 * and velocities. Changes to forces or transforms are checked only after at least one further
 * step. RunRagdollChain builds and runs a whole scene by itself, so that the repeatability test
 * can compare two runs.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The slab is 1 thick and centred at -0.5, which puts its top face at height 0.
    /// </summary>
    static void Floor() => PhysicsScene.Box(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), name: "floor");

    /// <summary>
    /// Crates are 0.5 cubes, so one resting on the floor has its centre at 0.25.
    /// </summary>
    static Rigidbody Crate(Vector3 at, float mass = 2f)
    {
        var box = PhysicsScene.Box(at, new Vector3(0.5f));
        return PhysicsScene.Body(box, mass);
    }

    [Fact]
    public void ABodyFallsAndComesToRestOnTheFloor()
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        var crate = Crate(new Vector3(0f, 3f, 0f));
        run.StepSeconds(4f);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.True(MathF.Abs(crate.Transform.Position.X) < 0.05f);
    }

    [Fact]
    public void AnExplosionThrowsNearBodiesAndSparesFarOnes()
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        // The blast is at the origin with a reach of 10: this crate is about 1 away, while the
        // other, 15 away, lies outside it.
        var near = Crate(new Vector3(1f, 0.25f, 0f));
        var far = Crate(new Vector3(15f, 0.25f, 0f));
        // The crates settle first, so that the speeds read after the blast come from the blast and
        // not from landing.
        run.StepSeconds(1f);
        var blast = new Vector3(0f, 0f, 0f);
        near.AddExplosionForce(300f, blast, 10f, 1f);
        far.AddExplosionForce(300f, blast, 10f, 1f);
        run.Step();
        Assert.True(near.Velocity.X > 1f && near.Velocity.Y > 0f, $"near body moves at {near.Velocity}");
        Assert.True(far.Velocity.Length() < 0.01f);
        run.StepSeconds(1f);
        Assert.True(near.Transform.Position.X > 2f);
    }

    /// <summary>
    /// The crate has mass 2 and is pushed with 4. An impulse gives 4 / 2 = 2 and a velocity change
    /// gives 4 whatever the mass. Force and acceleration act over one 0.02 s step, giving 4 / 2 *
    /// 0.02 = 0.04 and 4 * 0.02 = 0.08.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 4f * 0.02f)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float expectedSpeed)
    {
        using var run = new HeadlessRunner(0.02f);
        var crate = Crate(new Vector3(0f, 10f, 0f));
        crate.UseGravity = false;
        run.Step();
        crate.AddForce(new Vector3(4f, 0f, 0f), mode);
        run.Step();
        Assert.Equal(expectedSpeed, crate.Velocity.X, 3);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndFollowTheirTransform()
    {
        using var run = new HeadlessRunner(0.02f);
        var crate = Crate(new Vector3(0f, 5f, 0f));
        crate.IsKinematic = true;
        crate.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        run.StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 5f, 0f), crate.Transform.Position);
        // A kinematic body is moved by writing its Transform. The centre of mass is read after a
        // step to show that the body has taken up the new position.
        crate.Transform.Position = new Vector3(1f, 5f, 0f);
        run.Step();
        Assert.Equal(1f, crate.WorldCenterOfMass.X, 3);
    }

    /// <summary>A three-part chain hung from a kinematic anchor, let go, falling onto the floor.</summary>
    static List<Vector3> RunRagdollChain()
    {
        using var run = new HeadlessRunner(0.02f, seed: 3);
        Floor();
        var parts = new List<Rigidbody>();
        Rigidbody? previous = null;
        for (int i = 0; i < 3; i++)
        {
            // Centres step down by 0.6 and sideways by 0.3 and 0.1, so neighbours start about 0.68
            // apart, inside the 0.8 limit checked at the end.
            var part = PhysicsScene.Capsule(new Vector3(0.3f * i, 3f - 0.6f * i, 0.1f * i), 0.12f, 0.6f, 1, TestLayers.Player);
            var rb = PhysicsScene.Body(part, 3f);
            // Parts are held still while the joints are added and for the first five steps, then
            // all are released together.
            rb.IsKinematic = true;
            if (previous != null)
            {
                var joint = part.GameObject.AddComponent<CharacterJoint>();
                joint.ConnectedBody = previous;
                // The anchor is 0.3 from the part's centre, half of its 0.6 height, at the end
                // nearer the previous part.
                joint.Anchor = new Vector3(0f, 0.3f, 0f);
                joint.Axis = Vector3.UnitY;
            }
            parts.Add(rb);
            previous = rb;
        }
        run.Step(5);
        foreach (var p in parts)
        {
            p.IsKinematic = false;
        }
        // Only the first part is pushed, so the others feel the push through the joints alone.
        parts[0].AddForce(new Vector3(2f, 0f, 1f), ForceMode.VelocityChange);
        run.StepSeconds(3f);
        var state = new List<Vector3>();
        foreach (var p in parts)
        {
            state.Add(p.Transform.Position);
            state.Add(p.Velocity);
        }
        // The joints hold the chain together while it falls.
        Assert.True(Vector3.Distance(parts[0].Transform.Position, parts[1].Transform.Position) < 0.8f);
        Assert.True(parts[2].Transform.Position.Y < 1f);
        return state;
    }

    [Fact]
    public void SameSetupAndStepsGiveTheSameStateTwice()
    {
        var first = RunRagdollChain();
        var second = RunRagdollChain();
        // The lists hold positions and velocities and are compared without tolerance, so any drift
        // between the two runs fails the test.
        Assert.Equal(first, second);
    }

    [Fact]
    public void LayerMatrixLetsBrokenPiecesFallThroughCharacters()
    {
        using var run = new HeadlessRunner(0.02f);
        // The slab's top is at 0.25 and there is no floor beneath it. A crate that collided would
        // rest near 0.5, so a height below -1 can only be reached by passing through.
        PhysicsScene.Box(new Vector3(0f, 0f, 0f), new Vector3(4f, 0.5f, 4f), 0f, TestLayers.Player, name: "character slab");
        var piece = Crate(new Vector3(0f, 2f, 0f));
        // The layer is changed, and the pair switched off in the matrix, before the first step, so
        // the crate never meets the slab under the default settings.
        piece.GameObject.Layer = TestLayers.BrokenPieces;
        run.World.Physics.CollisionMatrix.SetCollision(TestLayers.BrokenPieces, TestLayers.Player, false);
        run.StepSeconds(1.5f);
        Assert.True(piece.Transform.Position.Y < -1f, "the piece passed through the character layer");
    }

    [Fact]
    public void AMovingColliderFromAfarStillShovesARestingCrate()
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        var crate = Crate(new Vector3(0f, 0.25f, 0f));
        // A wall block walked across the floor the way a character's capsule moves, from 30 m off.
        var pusher = PhysicsScene.Box(new Vector3(-30f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f));
        run.StepSeconds(1f);
        // Each step moves the block 0.16, or 8 units per second. Going from -30 to 1 takes 194
        // steps, so the cap of 200 leaves little room if the distance or speed is changed.
        for (int i = 0; i < 200 && pusher.Transform.Position.X < 1f; i++)
        {
            pusher.Transform.Position += new Vector3(0.16f, 0f, 0f);
            run.Step();
        }
        run.StepSeconds(0.5f);
        Assert.True(crate.Transform.Position.X > 0.8f, $"the crate stayed at {crate.Transform.Position}");
    }
}
