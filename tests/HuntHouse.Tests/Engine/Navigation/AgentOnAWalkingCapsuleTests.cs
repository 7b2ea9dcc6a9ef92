using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Tests.Engine.Physics;

namespace HuntHouse.Tests.Engine.Navigation;

/// <summary>
/// The player's body: a capsule that walks and climbs by itself, with an agent on it that
/// keeps it on the navigation area (and so on ground the bots can follow it over).
/// </summary>
public sealed class AgentOnAWalkingCapsuleTests
{
    const float dt = 1f / 60f;
    const float gravity = -9.81f;

    /// <summary>A floor and a straight flight onto a landing, the same boxes for physics and the bake.</summary>
    static void Build(HeadlessRunner run, float stairRun, float rise, int steps)
    {
        var input = new NavBuildInput { Name = "stairs" };
        void Solid(Vector3 center, Vector3 size)
        {
            PhysicsScene.Box(center, size);
            input.Add(NavBox.Walkable(center, size));
        }
        Solid(new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 30f));
        float depth = stairRun / steps;
        for (int i = 0; i < steps; i++)
        {
            float top = rise / steps * (i + 1);
            Solid(new Vector3(0f, top / 2f, depth * (i + 0.5f)), new Vector3(1.6f, top, depth));
        }
        Solid(new Vector3(0f, rise - 0.15f, stairRun + 3f), new Vector3(8f, 0.3f, 6f));
        run.World.Navigation.Bake(input);
    }

    static CharacterController Body(Vector3 feet)
    {
        var go = new GameObject("player") { Layer = TestLayers.Player };
        go.Transform.Position = feet;
        var capsule = go.AddComponent<CharacterController>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<NavMeshAgent>().Radius = 0.4f;
        return capsule;
    }

    /// <summary>Walks with gravity the way the player's mover does, one world step a frame.</summary>
    static void Walk(HeadlessRunner run, CharacterController body, Vector3 velocity, int frames)
    {
        float vertical = 0f;
        for (int i = 0; i < frames; i++)
        {
            if (vertical < 0f && body.IsGrounded)
            {
                vertical = 0f;
            }
            vertical += gravity * dt;
            body.Move((velocity + Vector3.UnitY * vertical) * dt);
            run.Step();
        }
    }

    [Theory]
    // The two-floor house's flight first; on each, cells of the area straddle step edges.
    [InlineData(6f, 3.45f, 14)]
    [InlineData(8f, 3f, 15)]
    [InlineData(4f, 2f, 10)]
    public void ClimbsAFlightOntoTheLandingAndWalksBackDown(float stairRun, float rise, int steps)
    {
        using var run = new HeadlessRunner(dt);
        Build(run, stairRun, rise, steps);
        var body = Body(new Vector3(0f, 0f, -2f));
        Walk(run, body, Vector3.Zero, 10);
        Assert.True(body.GetComponent<NavMeshAgent>()!.IsOnNavMesh);

        Walk(run, body, new Vector3(0f, 0f, 4.3f), 60 * 4);
        var top = body.Transform.Position;
        Assert.True(top.Z > stairRun + 1f && MathF.Abs(top.Y - rise) < 0.05f, $"stopped at {top}");

        Walk(run, body, new Vector3(0f, 0f, -4.3f), 60 * 4);
        var bottom = body.Transform.Position;
        Assert.True(bottom.Z < -1f && MathF.Abs(bottom.Y) < 0.05f, $"stopped at {bottom}");
    }
}
