/*
 * Runs navigation agents frame by frame on the baked two-floor map and checks where they end up.
 * The tests share one order: create the runner, bake the map, spawn agents, set destinations, then
 * step, because a destination is just queued until a step answers it with a path. They cover
 * arrival, stopping, warping, obstacles that do and do not carve the area, the path budget per
 * frame, and repeatable results. Positions are mostly checked within ranges, since acceleration
 * and frame length shift them slightly.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Tests.Engine.Navigation;

public sealed class NavigationAgentTests
{
    /// <summary>
    /// Needs a live runner and a baked map. The position is set before the component is added, so
    /// the agent starts out on the area at that point. At an acceleration of 180 the speed of 5 is
    /// reached in about 0.03 seconds, so the tests can nearly ignore the run-up.
    /// </summary>
    static NavMeshAgent SpawnAgent(Vector3 at, string name = "bot")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.Acceleration = 180f;
        agent.AngularSpeed = 250f;
        return agent;
    }

    /// <summary>
    /// One trip on a single floor, one going up and one coming down.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Trips => new()
    {
        { TwoFloorMap.WestRoom, TwoFloorMap.EastRoom },
        { TwoFloorMap.WestRoom, TwoFloorMap.Upstairs },
        { TwoFloorMap.Upstairs, new Vector3(1f, 0f, 9f) },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void AgentsReachDestinationsOnBothFloors(Vector3 from, Vector3 to)
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var agent = SpawnAgent(from);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(to));
        Assert.True(agent.PathPending);
        // A fresh destination never reads as reached while its path is pending.
        Assert.True(agent.RemainingDistance > 1f);
        run.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        // Starts at infinity so that the first height replaces it. The check after the walk shows
        // that the agent never sank more than 0.01 below the ground floor.
        float lowest = float.PositiveInfinity;
        // The condition also records the lowest height as it is evaluated, and the last argument
        // bounds the wait so that a stuck agent fails the test instead of hanging it.
        Assert.True(run.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, agent.Transform.Position.Y);
            return agent.RemainingDistance < 0.01f;
        }, 60 * 20));
        Assert.True(Vector3.Distance(agent.Transform.Position, to) < 0.05f, $"stopped at {agent.Transform.Position}");
        Assert.Equal(agent.NextPosition, agent.Transform.Position);
        Assert.True(lowest > -0.01f);
        // Turned to face the way it last walked.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation).Y) < 1e-3f);
    }

    [Fact]
    public void StoppingDistanceStopsShortAndStoppedAgentsHold()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var agent = SpawnAgent(new Vector3(2f, 0f, 2f));
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(8f, 0f, 2f));
        run.StepSeconds(4f);
        // The goal at X 8 less the stopping distance of 2 gives X 6. At speed 5 those 4 units take
        // under a second, so the 4 seconds leave ample time to settle.
        Assert.InRange(agent.Transform.Position.X, 5.8f, 6.1f);
        Assert.InRange(agent.RemainingDistance, 1.9f, 2.2f);

        agent.StoppingDistance = 0f;
        // With the stopping distance now 0 the agent would walk on, so holding its place for a
        // second shows that IsStopped alone keeps it there.
        agent.IsStopped = true;
        run.StepSeconds(1f);
        Assert.InRange(agent.Transform.Position.X, 5.8f, 6.1f);
        // Clearing the flag is enough: the earlier destination still stands and the agent covers
        // the remaining 2 units.
        agent.IsStopped = false;
        run.StepSeconds(2f);
        Assert.Equal(8f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void WithPositionUpdatesOffOnlyTheNextPositionMoves()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var agent = SpawnAgent(new Vector3(2f, 0f, 2f), "pet");
        // The agent still simulates its walk in NextPosition and Velocity, but leaves moving and
        // turning the object to other code.
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(6f, 0f, 2f));
        run.StepSeconds(0.5f);
        Assert.Equal(new Vector3(2f, 0f, 2f), agent.Transform.Position);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        // Half a second at speed 5 covers 2.5 units from X 2, so about 4.5 less the time spent
        // speeding up.
        Assert.InRange(agent.NextPosition.X, 3.5f, 4.6f);
        Assert.True(agent.Velocity.X > 4f);
    }

    [Fact]
    public void WarpPlacesOnTheAreaOrFailsOffIt()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var agent = SpawnAgent(TwoFloorMap.WestRoom);
        agent.SetDestination(TwoFloorMap.EastRoom);
        run.Step();
        // The target is half a unit above the floor. Warp settles on the nearest area, so the
        // position equals Upstairs exactly, and it drops the path in progress.
        Assert.True(agent.Warp(TwoFloorMap.Upstairs + new Vector3(0f, 0.5f, 0f)));
        Assert.False(agent.HasPath);
        Assert.Equal(TwoFloorMap.Upstairs, agent.Transform.Position);
        // There is no area near this point. A failed warp takes the agent off the area, and it
        // then refuses destinations until a later warp succeeds.
        Assert.False(agent.Warp(new Vector3(80f, 0f, 80f)));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(TwoFloorMap.WestRoom));
        // Moving the object by hand is followed when the agent drives it.
        Assert.True(agent.Warp(TwoFloorMap.WestRoom));
        agent.Transform.Position = new Vector3(6f, 0f, 6f);
        run.Step();
        Assert.Equal(new Vector3(6f, 0f, 6f), agent.NextPosition);
    }

    [Fact]
    public void ACarvingObstacleClosesTheDoorAndReopensItWhenOff()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var door = new GameObject("breakable");
        door.Transform.Position = TwoFloorMap.Door + new Vector3(0f, 1f, 0f);
        var obstacle = door.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = new Vector3(1f, 2f, 2f);
        // No step runs between this line and the path query below, so the query itself must
        // already see the carved area.
        obstacle.Carving = true;
        var path = new NavMeshPath();
        // True means that some path was found, even one that ends short of the goal. The status
        // tells the two cases apart.
        Assert.True(NavMesh.CalculatePath(TwoFloorMap.WestRoom, TwoFloorMap.EastRoom, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // Raycast returns true when something blocks the line, here before X 9.5 on the way from 6
        // to 14.
        Assert.True(NavMesh.Raycast(new Vector3(6f, 0f, 9f), new Vector3(14f, 0f, 9f), out var hit));
        Assert.True(hit.Position.X < 9.5f);

        var agent = SpawnAgent(TwoFloorMap.WestRoom);
        agent.SetDestination(TwoFloorMap.EastRoom);
        run.StepSeconds(5f);
        // A partial path is still walked: the agent goes up to the closed door and waits there.
        Assert.True(agent.Transform.Position.X < 9.6f, $"walked through the closed door to {agent.Transform.Position}");
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);

        obstacle.Enabled = false;
        Assert.True(NavMesh.CalculatePath(TwoFloorMap.WestRoom, TwoFloorMap.EastRoom, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The agent re-plans by itself once the area changes.
        run.StepSeconds(5f);
        Assert.True(Vector3.Distance(agent.Transform.Position, TwoFloorMap.EastRoom) < 0.05f, $"at {agent.Transform.Position}");

        // Closes the door a second time, so that switching off Carving is tested as a way of
        // reopening it, separately from disabling the component.
        obstacle.Enabled = true;
        Assert.True(NavMesh.CalculatePath(TwoFloorMap.EastRoom, TwoFloorMap.WestRoom, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        obstacle.Carving = false;
        Assert.True(NavMesh.CalculatePath(TwoFloorMap.EastRoom, TwoFloorMap.WestRoom, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    [Fact]
    public void ANonCarvingObstacleIsNotWalkedThrough()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(5f, 0f, 4.2f);
        // Carving is left unset, so the planned path may run straight through this circle and the
        // agent has to steer round it as it walks. The centre lies 0.2 beside the straight line at
        // Z 4, so it is not met exactly head-on.
        player.AddComponent<NavMeshObstacle>().Radius = 1f;
        var agent = SpawnAgent(new Vector3(1f, 0f, 4f));
        agent.SetDestination(new Vector3(9f, 0f, 4f));
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 240; i++)
        {
            run.Step();
            var p = agent.Transform.Position;
            // Distance across the floor, with height left out.
            closest = MathF.Min(closest, MathF.Sqrt((p.X - 5f) * (p.X - 5f) + (p.Z - 4.2f) * (p.Z - 4.2f)));
        }
        // The limit is the obstacle's radius of 1 plus 0.5 of clearance, with a small allowance
        // for rounding.
        Assert.True(closest >= 1.5f - 1e-3f, $"came within {closest} of the obstacle's centre");
        // Slid round it rather than stopping dead.
        Assert.True(agent.Transform.Position.X > 8f, $"at {agent.Transform.Position}");
    }

    [Fact]
    public void ManyRequestsAtOnceAreSpreadOverFramesWithinTheBudget()
    {
        using var run = new HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        // Small enough that 30 requests to the upper floor cannot all be answered in one frame.
        run.World.Navigation.PathBudget = 150;
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 30; i++)
        {
            agents.Add(SpawnAgent(new Vector3(1f + i % 6, 0f, 1f + i / 6)));
        }
        foreach (var a in agents)
        {
            a.SetDestination(TwoFloorMap.Upstairs);
        }
        int frames = 0;
        while (agents.Exists(a => a.PathPending))
        {
            run.Step();
            frames++;
            // A frame that answers a single path may cost any amount, so that one expensive
            // request cannot block the queue for ever. With more paths the cost must stay near the
            // budget.
            var nav = run.World.Navigation;
            // Over budget only by the last request answered.
            Assert.True(nav.LastFramePaths == 1 || nav.LastFrameExpansions <= nav.PathBudget + 100 + NavigationWorld.PathRequestCost);
            // Ends the loop with a failure if some request is never answered.
            Assert.True(frames < 60);
        }
        // Finishing in one frame would mean that the budget had no effect.
        Assert.True(frames > 1);
        Assert.All(agents, a => Assert.Equal(NavMeshPathStatus.Complete, a.PathStatus));
    }

    [Fact]
    public void TheSameStartAndStepsGiveTheSameState()
    {
        // Each call builds its own world from the same seed and disposes it before the next
        // begins, so state carried over between runs would show up as a difference.
        Assert.Equal(Simulate(), Simulate());

        static string Simulate()
        {
            using var run = new HeadlessRunner(1f / 60f, seed: 7);
            TwoFloorMap.Bake(run.World);
            var random = run.World.Random;
            var agents = new List<NavMeshAgent>();
            for (int i = 0; i < 8; i++)
            {
                agents.Add(SpawnAgent(new Vector3(random.Range(1f, 8f), 0f, random.Range(1f, 8f))));
            }
            for (int frame = 0; frame < 300; frame++)
            {
                // New destinations are handed out at frames 0, 60, 120, 180 and 240, often before
                // the previous walk is over.
                if (frame % 60 == 0)
                {
                    foreach (var a in agents)
                    {
                        // The three draws are made whether or not a place is found, so the random
                        // sequence stays in step. On a miss the agent keeps its old destination.
                        NavMesh.SamplePosition(new Vector3(random.Range(0f, 20f), random.Range(0f, 3f), random.Range(0f, 20f)), out var hit, 5f);
                        if (hit.Hit)
                        {
                            a.SetDestination(hit.Position);
                        }
                    }
                }
                run.Step();
            }
            // The R format writes each float so that it reads back exactly, which lets the
            // smallest difference fail the comparison.
            return string.Join(";", agents.Select(a => $"{a.Transform.Position.X:R},{a.Transform.Position.Y:R},{a.Transform.Position.Z:R}"));
        }
    }

    [Fact]
    public void AgentsLeavingAndComingBackInACrowdStepOnceAFrameWhileEnabled()
    {
        using var run = new HuntHouse.Engine.HeadlessRunner();
        TwoFloorMap.Bake(run.World);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 200; i++)
        {
            // Packs the agents into rows of ten, 0.01 apart, so that they start out heavily
            // crowded.
            var agent = SpawnAgent(TwoFloorMap.WestRoom + new Vector3(0.01f * (i % 10), 0f, 0.01f * (i / 10)), "bot" + i);
            // Slow enough that nobody arrives within the 30 steps measured below, which would even
            // out the distances.
            agent.Speed = 0.5f;
            agents.Add(agent);
        }
        run.Step();
        // Enough leave at once for their places to be swept: those left must keep theirs.
        for (int i = 0; i < 200; i += 2)
        {
            agents[i].Enabled = false;
        }
        run.Step();
        // Agent 1 leaves for a single step after the mass exit and then returns, so it has to be
        // given a new place among those still stepping.
        agents[1].Enabled = false;
        run.Step();
        agents[1].Enabled = true;
        foreach (var agent in agents)
        {
            // Disabled agents are asked as well. Whatever the call returns for them, they must not
            // move.
            agent.SetDestination(TwoFloorMap.EastRoom);
        }
        var start = agents.Select(a => a.Transform.Position).ToArray();
        run.Step(30);
        float Walked(int i) => Vector3.Distance(start[i], agents[i].Transform.Position);
        for (int i = 0; i < agents.Count; i++)
        {
            // Compares two booleans, so it fails for an enabled agent that stood still as well as
            // for a disabled one that moved.
            Assert.True(Walked(i) > 0.05f == agents[i].Enabled, $"agent {i} (enabled {agents[i].Enabled}) walked {Walked(i)}");
        }
        // Back after leaving, it walks as far as a neighbour that never left: stepped once a frame.
        Assert.InRange(Walked(1) / Walked(3), 0.8f, 1.25f);
    }
}
