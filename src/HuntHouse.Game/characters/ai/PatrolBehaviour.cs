using System.Numerics;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Wanders between random points of the navigation mesh, pausing at each stop. Never attacks.</summary>
public sealed class PatrolBehaviour : BaseCharacterBehaviour
{
    public float RestTime;
    public float reachDestinationTimeStamp;
    public float nextRestTime;
    readonly NavMeshAgent navMeshAgent;

    public PatrolBehaviour(Character character) : base(character)
    {
        navMeshAgent = character.NavMeshAgent;
        weaponManager = character.CharacterWeaponManager;
    }

    public override void OnStart()
    {
        reachDestinationTimeStamp = Engine.Timing.Time.GameTime;
        navMeshAgent.AngularSpeed = character.DataRole?.turningSpeed ?? navMeshAgent.AngularSpeed;
        navMeshAgent.UpdateRotation = true;
    }

    public override void OnExit() => Stop(navMeshAgent);

    public override void Update()
    {
        if (character.CanMove)
        {
            Move();
        }
        Collect();
    }

    public override void Move()
    {
        if (navMeshAgent.IsStopped)
        {
            navMeshAgent.IsStopped = false;
        }
        navMeshAgent.Speed = character.Speed * 0.9f;
        float now = Engine.Timing.Time.GameTime;
        bool resting = reachDestinationTimeStamp != -1f && now - reachDestinationTimeStamp <= nextRestTime;
        SetMovingState(!resting);
        if (navMeshAgent.PathPending || navMeshAgent.RemainingDistance > 0.5f)
        {
            return;
        }
        if (reachDestinationTimeStamp == -1f)
        {
            reachDestinationTimeStamp = now;
            navMeshAgent.SetDestination(character.Transform.Position);
        }
        else if (now - reachDestinationTimeStamp > nextRestTime)
        {
            navMeshAgent.SetDestination(RandomPosition(character.Transform.Position));
            nextRestTime = RestTime;
            reachDestinationTimeStamp = -1f;
        }
    }

    /// <summary>
    /// A random navigation-mesh point 10–19 units around; with none within the radius the bot
    /// heads for its own position and draws again at its next stop.
    /// </summary>
    public static Vector3 RandomPosition(Vector3 from)
    {
        var random = GameRandom.Shared;
        int radius = random.Range(10, 19);
        var disc = random.InsideUnitCircle * radius;
        var candidate = new Vector3(from.X + disc.X, from.Y, from.Z + disc.Y);
        return NavMesh.SamplePosition(candidate, out var hit, radius) ? hit.Position : from;
    }

    /// <summary>
    /// Heads for a point that moves every frame. A new path is asked for only once the point
    /// has moved a little, so a crowd of followers does not flood the path queue.
    /// </summary>
    internal static void Follow(NavMeshAgent agent, Vector3 point)
    {
        if (!agent.HasPath && !agent.PathPending || Vector3.DistanceSquared(agent.Destination, point) > 0.25f)
        {
            agent.SetDestination(point);
        }
    }

    internal static void Stop(NavMeshAgent agent)
    {
        if (agent.Enabled && agent.IsOnNavMesh)
        {
            agent.IsStopped = true;
        }
    }
}
