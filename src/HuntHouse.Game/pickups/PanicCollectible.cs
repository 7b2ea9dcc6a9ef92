/*
 * Moves a pickup over the navigation mesh, away from the nearest living character or to a random
 * place. OnUpdate asks ChooseDestination for a new target when the time is up, the pickup has
 * arrived or the path is invalid. NearestThreat decides between fleeing and wandering, and
 * FleeDirection looks for an open way out. GetCollected disables the agent, which also halts
 * OnUpdate, until Respawn enables it again.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>A pickup that runs from the nearest character over the navigation area, and wanders when nobody is near.</summary>
public sealed class PanicCollectible : Collectible
{
    public const float FearRadius = 10f;
    const float fleeRay = 2.5f;
    /// <summary>
    /// The target lies 3 away although only 2.5 is tested for obstacles; sampling the mesh then
    /// moves it to a valid point.
    /// </summary>
    const float fleeStep = 3f;
    /// <summary>
    /// Degrees from straight away, tried in this order once the shuffled offsets have failed.
    /// </summary>
    static readonly float[] fallbackOffsets = [60f, -60f, 75f, -75f, 90f, -90f];

    public float changeDestinationTime = 1f;
    /// <summary>
    /// Copied to the agent when that is first created; a later change does not reach it.
    /// </summary>
    public float speed = 4.5f;
    /// <summary>The level whose cast it runs from; set when the level places it.</summary>
    public ILevelContext? cast;

    NavMeshAgent? navMeshAgent;
    /// <summary>
    /// Minus infinity makes the next update choose a destination at once.
    /// </summary>
    float lastDestinationTime = float.NegativeInfinity;
    // The offsets 0, 0, 1, -1, ... 89, -89, shuffled in place for each flight.
    readonly float[] offsets = BuildOffsets();

    /// <summary>Raised when the player catches it.</summary>
    public event Action<PanicCollectible>? OnCaught;

    static float[] BuildOffsets()
    {
        var list = new float[180];
        for (int i = 0; i < 90; i++)
        {
            list[2 * i] = i;
            list[2 * i + 1] = -i;
        }
        return list;
    }

    /// <summary>
    /// Created and set up on first use, whichever method comes first.
    /// </summary>
    NavMeshAgent Agent
    {
        get
        {
            if (navMeshAgent == null)
            {
                navMeshAgent = GetComponent<NavMeshAgent>() ?? AddComponent<NavMeshAgent>();
                navMeshAgent.Radius = 0.3f;
                navMeshAgent.Height = 1f;
                navMeshAgent.Speed = speed;
                navMeshAgent.Acceleration = 30f;
                navMeshAgent.UpdateRotation = false;
            }
            return navMeshAgent;
        }
    }

    /// <summary>
    /// A null collector or a bot also stops the pickup, but raises no OnCaught.
    /// </summary>
    public override void GetCollected(Collector? collector)
    {
        base.GetCollected(collector);
        Agent.Enabled = false;
        if (collector != null && collector.Character.IsPlayer)
        {
            OnCaught?.Invoke(this);
        }
    }

    public override void Respawn()
    {
        base.Respawn();
        var agent = Agent;
        agent.Enabled = true;
        // Brings the agent to where the pickup now stands, instead of where its last run ended.
        agent.Warp(Transform.Position);
        lastDestinationTime = float.NegativeInfinity;
    }

    public override void OnUpdate()
    {
        var agent = Agent;
        if (!agent.Enabled)
        {
            return;
        }
        // The remaining distance is only meaningful once a path exists and is no longer being
        // computed.
        bool arrived = agent.HasPath && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;
        // A path that cannot be had is chosen anew at once; a good one runs its second out.
        bool lost = !agent.PathPending && agent.PathStatus == NavMeshPathStatus.Invalid;
        if (Time.GameTime - lastDestinationTime > changeDestinationTime || arrived || lost)
        {
            ChooseDestination(agent);
        }
    }

    void ChooseDestination(NavMeshAgent agent)
    {
        // Set before the search, so a failed one also waits out the interval unless the pickup has
        // arrived or lost its path.
        lastDestinationTime = Time.GameTime;
        var threat = NearestThreat();
        var from = Transform.Position;
        Vector3 target;
        if (threat != null)
        {
            var away = from - threat.Transform.Position;
            // The angle in degrees on the ground plane, from X towards Z, matching the cosine and
            // sine in Clear. A threat at a lower Z straight behind gives 90.
            float angle = MathF.Atan2(away.Z, away.X) * (180f / MathF.PI);
            target = from + FleeDirection(from, angle) * fleeStep;
            if (!NavMesh.SamplePosition(target, out var hit, fleeStep))
            {
                return;
            }
            target = hit.Position;
        }
        else
        {
            float mapSize = cast?.MapSize ?? 0f;
            // A map size of 200 gives a range of 10 to 100; a size up to 100, or no cast, gives 10
            // to 50. The point in the circle can shorten this further.
            float distance = GameRandom.Shared.Range(10f, MathF.Max(mapSize * 0.5f, 50f));
            var circle = GameRandom.Shared.InsideUnitCircle;
            target = from + new Vector3(circle.X, 0f, circle.Y) * distance;
            if (!NavMesh.SamplePosition(target, out var hit, distance))
            {
                return;
            }
            target = hit.Position;
        }
        agent.SetDestination(target);
    }

    Character? NearestThreat()
    {
        if (cast == null)
        {
            return null;
        }
        var characters = cast.Characters;
        var here = Transform.Position;
        Character? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || !c.IsAlive)
            {
                continue;
            }
            // Each character has its own reach: with a cut of 6 it scares only within 4, so one
            // standing at 5 is passed over for another at 8 without a cut. Squared distances avoid
            // the root.
            float reach = MathF.Max(FearRadius - c.PickupAmount(CollectibleType.ReduceDetectRange), 0f);
            float d = Vector3.DistanceSquared(c.Transform.Position, here);
            if (d <= reach * reach && d < best)
            {
                best = d;
                nearest = c;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Shuffles the offsets and takes the first open direction, so flights vary but stay within 89
    /// degrees of straight away. If the fallbacks fail too, zero makes the target the pickup's own
    /// position.
    /// </summary>
    Vector3 FleeDirection(Vector3 from, float awayAngle)
    {
        var random = GameRandom.Shared;
        for (int i = offsets.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i);
            (offsets[i], offsets[j]) = (offsets[j], offsets[i]);
        }
        for (int i = 0; i < offsets.Length; i++)
        {
            if (Clear(from, awayAngle + offsets[i], out var direction))
            {
                return direction;
            }
        }
        for (int i = 0; i < fallbackOffsets.Length; i++)
        {
            if (Clear(from, awayAngle + fallbackOffsets[i], out var direction))
            {
                return direction;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// True when the mesh ray meets no obstacle; direction has length 1 and is set either way.
    /// </summary>
    static bool Clear(Vector3 from, float angle, out Vector3 direction)
    {
        float radians = angle * (MathF.PI / 180f);
        direction = new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians));
        return !NavMesh.Raycast(from, from + direction * fleeRay, out _);
    }
}
