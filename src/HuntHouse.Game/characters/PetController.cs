using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Characters;

/// <summary>
/// A pet at its owner's heels: it keeps to a spot behind the owner that shifts every couple of
/// seconds, runs faster the further it has fallen behind (up to 20), turns at most 10 degrees
/// a frame and plays its idle or run loop. The navigation agent only finds the way: the pet
/// moves and turns itself.
/// </summary>
public sealed class PetController : Component
{
    public const float MaxSpeed = 20f;
    public const float MaxTurnPerFrame = 10f;
    /// <summary>How far the followed spot moves before the pet asks for a new path.</summary>
    public const float RepathDistance = 0.5f;

    public Animator? animator;
    public NavMeshAgent? navMeshAgent;
    public Character? owner;
    public int id = -1;
    public float radiusBehindOwner = 3f;
    public Transform? transPlayer;
    public float speed = 8f;
    public Vector3 offsetLastPosition;
    public float offsetTimeDelay = 2f;
    public float offsetTimeCounter;
    public Vector3 target;
    Vector3 asked = new(float.MaxValue);

    public int Id { get => id; set => id = value; }

    /// <summary>The owner's speed, or the pet's own when the owner is slower.</summary>
    public float Speed => MathF.Max(owner?.Speed ?? 0f, speed);

    /// <summary>The agent's speed for a pet <paramref name="distance"/> from its owner.</summary>
    public float AgentSpeed(float distance) => MathF.Min(Speed * distance / (2f * radiusBehindOwner), MaxSpeed);

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        navMeshAgent ??= GetComponent<NavMeshAgent>();
        if (navMeshAgent != null)
        {
            navMeshAgent.UpdatePosition = false;
            navMeshAgent.UpdateRotation = false;
        }
    }

    public void Init(Character player)
    {
        owner = player;
        transPlayer = player.Transform;
        UpdateOffset();
        var at = transPlayer.Position + offsetLastPosition;
        Transform.Position = at;
        navMeshAgent?.Warp(at);
        animator?.SetTrigger("Action");
    }

    /// <summary>Keeps the offset until its time is up, then draws a new spot behind the owner, up to 90 degrees to either side.</summary>
    void UpdateOffset()
    {
        if (offsetTimeCounter > 0f)
        {
            offsetTimeCounter -= Time.DeltaTime;
            return;
        }
        offsetTimeCounter = offsetTimeDelay;
        var back = -(transPlayer?.Forward ?? Vector3.UnitZ);
        float angle = MathF.Atan2(back.Z, back.X) * MathUtil.Rad2Deg + GameRandom.Shared.Range(-90, 89);
        float rad = angle * MathUtil.Deg2Rad;
        offsetLastPosition = new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad)) * radiusBehindOwner;
    }

    protected override void Update()
    {
        if (owner == null || owner.IsDestroyed || transPlayer == null)
        {
            return;
        }
        UpdateOffset();
        target = transPlayer.Position + offsetLastPosition;
        float d = Vector3.Distance(transPlayer.Position, Transform.Position);
        var here = Transform.Position;
        var next = here;
        if (navMeshAgent != null)
        {
            navMeshAgent.Speed = AgentSpeed(d);
            // Paths are asked for in a shared queue: ask again only when the spot has moved, not every frame.
            if (Vector3.DistanceSquared(target, asked) > RepathDistance * RepathDistance || !navMeshAgent.HasPath && !navMeshAgent.PathPending)
            {
                navMeshAgent.SetDestination(target);
                asked = target;
            }
            next = navMeshAgent.NextPosition;
        }
        animator?.SetBool("Run", next != here);
        var step = new Vector3(next.X - here.X, 0f, next.Z - here.Z);
        if (step.LengthSquared() > 1e-10f)
        {
            var look = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(step.X, step.Z));
            Transform.Rotation = RotateTowards(Transform.Rotation, look, MaxTurnPerFrame);
        }
        Transform.Position = next;
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
