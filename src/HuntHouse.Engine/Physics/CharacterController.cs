using System.Numerics;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>, which slides along what it meets, climbs
/// steps up to <see cref="StepOffset"/>, refuses slopes steeper than <see cref="SlopeLimit"/>,
/// and stands on walkable slopes without sliding. The move runs in three passes (lift by
/// the step height, walk, settle down again) and each pass in sub-steps of at most half the
/// radius, pushing out of every overlap after each, so no speed tunnels through a wall.
/// Rigid bodies block it like walls; it tells <see cref="IControllerColliderHitListener"/>
/// components on its object what it touched, after the move.
/// </summary>
public sealed class CharacterController : Collider
{
    const int maxSubsteps = 200;
    const int resolveIterations = 4;
    const int maxHits = 16;
    const float downStep = 0.04f;

    enum Pass
    {
        Up,
        Side,
        Down,
    }

    readonly List<Collider> candidates = [];
    readonly ControllerColliderHit[] hits = new ControllerColliderHit[maxHits];
    int hitCount;
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    float slopeLimit = 45f;
    float minWalkableNormalY = MathF.Cos(45f * MathUtil.Deg2Rad);
    Vector3 moveDirection;
    float moveLength;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0.01f, value); ShapeChanged(); } }
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Contact tolerance: anything this close counts as touched.</summary>
    public float SkinWidth { get; set; } = 0.08f;

    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            slopeLimit = Math.Clamp(value, 0f, 90f);
            minWalkableNormalY = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        }
    }

    /// <summary>Whether the last move touched something below.</summary>
    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>How fast the last move actually went (units per second).</summary>
    public Vector3 Velocity { get; private set; }

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0f, height * scale.Y * 0.5f - r);
        Vector3 c = t.TransformPoint(center);
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> (world units), resolving collisions; nothing happens while disabled.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || owner == null || !registered || !IsFinite(motion))
        {
            return CollisionFlags.None;
        }
        var t = Transform;
        Vector3 start = t.Position;
        WorldShape s = ComputeShape();
        Vector3 offset = s.Center - start;
        float half = (s.P1.Y - s.P0.Y) * 0.5f;
        float r = s.Radius;
        hitCount = 0;
        CollisionFlags flags = CollisionFlags.None;
        moveLength = motion.Length();
        moveDirection = moveLength > 0f ? motion / moveLength : Vector3.Zero;

        Vector3 horizontal = new(motion.X, 0f, motion.Z);
        float vertical = motion.Y;
        bool stepping = IsGrounded && vertical <= 0f && horizontal.LengthSquared() > 1e-12f && StepOffset > 0f;
        float lift = stepping ? StepOffset : 0f;
        Vector3 pos = start;
        // Only edges below this height count as steps (none when not stepping).
        float stepTop = stepping ? s.P0.Y - r + StepOffset + 1e-3f : float.NegativeInfinity;
        float up = lift + MathF.Max(vertical, 0f);
        if (up > 0f)
        {
            MoveAlong(ref pos, Vector3.UnitY * up, Pass.Up, offset, half, r, stepTop, ref flags);
        }
        if (horizontal != Vector3.Zero)
        {
            MoveAlong(ref pos, horizontal, Pass.Side, offset, half, r, stepTop, ref flags);
        }
        MoveAlong(ref pos, -Vector3.UnitY * (lift + MathF.Max(-vertical, 0f)), Pass.Down, offset, half, r, stepTop, ref flags);

        t.Position = pos;
        owner.MovedNow(this);
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = owner.Clock.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        ReportHits();
        return flags;
    }

    void MoveAlong(ref Vector3 pos, Vector3 delta, Pass pass, Vector3 offset, float half, float r, float stepTop, ref CollisionFlags flags)
    {
        float length = delta.Length();
        // Settling down takes short steps so the first touch of an edge is seen before the
        // capsule sinks past the walkable part of the edge.
        float stepLength = pass == Pass.Down ? MathF.Min(0.5f * r, downStep) : 0.5f * r;
        int steps = Math.Clamp((int)MathF.Ceiling(length / stepLength), 1, maxSubsteps);
        Vector3 step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            bool landed = Resolve(ref pos, pass, offset, half, r, stepTop, ref flags);
            if (pass == Pass.Down && landed)
            {
                return;
            }
        }
    }

    /// <summary>Pushes the capsule out of what it overlaps; true when it came to stand on walkable ground.</summary>
    bool Resolve(ref Vector3 pos, Pass pass, Vector3 offset, float half, float r, float stepTop, ref CollisionFlags flags)
    {
        var matrix = owner!.CollisionMatrix;
        int layer = GameObject.Layer;
        bool landed = false;
        float skin = MathF.Max(0f, SkinWidth);
        for (int iter = 0; iter < resolveIterations; iter++)
        {
            Vector3 c = pos + offset;
            Vector3 a = c - Vector3.UnitY * half, b = c + Vector3.UnitY * half;
            Vector3 reach = new(r + skin);
            candidates.Clear();
            owner.CollectBox(Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach, candidates);
            PhysicsWorld.SortByOrder(candidates);
            bool pushed = false;
            for (int i = 0; i < candidates.Count; i++)
            {
                var other = candidates[i];
                if (other == this || other.IsTrigger || !matrix.Collides(layer, other.GameObject.Layer) || other.Transform.IsChildOf(Transform))
                {
                    continue;
                }
                var contact = ShapeMath.SegmentContact(other.shape, a, b);
                if (contact.Distance >= r + skin)
                {
                    continue;
                }
                Vector3 n = contact.Normal;
                flags |= n.Y > 0.3f ? CollisionFlags.Below : n.Y < -0.3f ? CollisionFlags.Above : CollisionFlags.Sides;
                AddHit(other, contact.PointOnShape, n);
                if (contact.Distance >= r)
                {
                    continue;
                }
                float depth = r - contact.Distance;
                bool walkable = n.Y >= minWalkableNormalY || (pass == Pass.Down && n.Y > 0f && IsStepEdge(other, contact, n, stepTop));
                Vector3 push;
                if (pass == Pass.Down && walkable)
                {
                    // Stand on the slope: straight up, never sideways down it.
                    push = Vector3.UnitY * (depth / MathF.Max(n.Y, 1e-3f));
                    landed = true;
                }
                else if (pass != Pass.Up && !walkable && n.Y > 0f)
                {
                    // Too steep to climb or stand on: only the horizontal part of the normal
                    // pushes back, so the capsule slides down it instead of riding up.
                    Vector3 flat = new(n.X, 0f, n.Z);
                    float len = flat.Length();
                    push = len > 1e-4f ? flat / len * (depth / len) : n * depth;
                }
                else
                {
                    push = n * depth;
                }
                pos += push;
                c = pos + offset;
                a = c - Vector3.UnitY * half;
                b = c + Vector3.UnitY * half;
                pushed = true;
            }
            if (!pushed)
            {
                break;
            }
        }
        return landed;
    }

    /// <summary>
    /// A steep contact no higher than the step height whose shape is walkable just past the
    /// touched point is the edge of a step: the capsule may stand on it.
    /// </summary>
    static bool IsStepEdge(Collider other, in SegmentContactResult contact, Vector3 n, float stepTop)
    {
        if (contact.PointOnShape.Y > stepTop)
        {
            return false;
        }
        Vector3 inward = MathUtil.NormalizeSafe(new Vector3(-n.X, 0f, -n.Z));
        Vector3 probe = contact.PointOnShape + inward * 0.02f + Vector3.UnitY * 0.05f;
        return ShapeMath.Raycast(other.shape, probe, -Vector3.UnitY, 0.1f, out _, out Vector3 top) && top.Y >= 0.99f;
    }

    void AddHit(Collider other, Vector3 point, Vector3 normal)
    {
        for (int i = 0; i < hitCount; i++)
        {
            if (hits[i].Collider == other)
            {
                return;
            }
        }
        if (hitCount < maxHits)
        {
            hits[hitCount++] = new ControllerColliderHit(this, other, point, normal, moveDirection, moveLength);
        }
    }

    void ReportHits()
    {
        var components = GameObject.Components;
        for (int h = 0; h < hitCount; h++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IControllerColliderHitListener listener && !components[i].IsDestroyed)
                {
                    try
                    {
                        listener.OnControllerColliderHit(hits[h]);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "OnControllerColliderHit");
                    }
                }
            }
        }
        hitCount = 0;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
