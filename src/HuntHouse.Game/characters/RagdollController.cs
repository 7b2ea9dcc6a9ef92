using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Characters;

/// <summary>
/// Switches a character's body between animation (alive) and physics (dead). The animated
/// pose is cached when the body goes limp and put back for the next life; a fallen body
/// freezes after <see cref="FreezeDelay"/> seconds. The parts are made from the model's bones
/// when none are authored.
/// </summary>
/// <remarks>
/// While the body is animated its parts' bodies and colliders are switched off: the living
/// character is hit through its own capsule, and a cast of a thousand bots carries no idle
/// kinematic parts. The parts follow the animated pose only while something hangs on them
/// (a blood splash, a tracer), and when the ragdoll is switched on.
/// At most <see cref="SimulatedBudget"/> bodies fall under physics at once: when a crowd dies
/// together the rest fall with the "Die" animation and freeze on the same clock.
/// </remarks>
public sealed partial class RagdollController : Component
{
    public const float FreezeDelay = 3f;
    /// <summary>Falling ragdolls at one time; a normal level never fills it.</summary>
    public const int SimulatedBudget = 8;

    // Falling ragdolls of each world.
    static readonly WorldValue<int> simulatedInWorld = new(static () => 0);

    public bool active;
    public Rigidbody[] ragdollRigidbodies = [];
    public Animator? animator;
    public Rigidbody? hip;
    public Rigidbody? head;
    public Vector3[] cachedPositions = [];
    public Quaternion[] cachedRotations = [];

    ModelInstance? model;
    PoseDriver? poseDriver;
    // Bone of each part, when the parts were made from the model; empty for authored parts.
    int[] partBones = [];
    int[] partOfBone = [];
    Matrix4x4[] boneScratch = [];
    bool built;
    // A frozen body lies still: its pose was written once and stays.
    bool frozen;
    // This death is under physics (within the budget), not the fall animation.
    bool simulated;
    // Counted in the budget: falling now, not yet frozen.
    bool holdsBudget;
    // Last frame something had the parts handed out or hung on them; -1 when nobody did lately.
    // Only then does the body step, to see every LendFrames whether they came back: a crowd of
    // a thousand does not.
    int partsLentFrame = -1;
    const int lendFrames = 30;
    // Which parts were handed out (bit per part; all when the whole array was): only those
    // can have something hanging on them.
    ulong lentParts;

    public bool Active => active;
    /// <summary>True while this body falls under physics rather than the fall animation.</summary>
    public bool Simulated => active && simulated;
    public Rigidbody[] RagdollRigidbodies { get { EnsureBuilt(); Lend(ulong.MaxValue); return ragdollRigidbodies; } }
    public Rigidbody? Hip { get { EnsureBuilt(); HandOut(hip); return hip; } }
    public Rigidbody? Head { get { EnsureBuilt(); HandOut(head); return head; } }

    protected override void Awake()
    {
        // The model is on this object or on a child (a character's "Body").
        model ??= GetComponent<ModelInstance>() ?? GetComponentInChildren<ModelInstance>();
        animator ??= model?.GetComponent<Animator>();
        poseDriver = model?.GetComponent<PoseDriver>();
        EnsureBuilt();
        SetRagdollActive(active);
    }

    // A body put away mid-fall (its level ended) gives its place back; its freeze routine stopped with it.
    protected override void OnDisable() => ReleaseBudget();

    protected override void OnDestroy() => ReleaseBudget();

    public void SetRagdollActive(bool isActive)
    {
        EnsureBuilt();
        StopAllCoroutines();
        bool wasActive = active;
        bool wasSimulated = active && simulated;
        active = isActive;
        frozen = false;
        ReleaseBudget();
        simulated = isActive && TakeBudget();
        if (isActive && !simulated)
        {
            FallAnimated(wasActive);
            StepOnlyWhenBusy();
            return;
        }
        if (wasActive && !wasSimulated)
        {
            // Back from the fall animation: the parts were never moved, the animator starts over.
            wasActive = false;
            if (animator != null)
            {
                animator.Enabled = true;
                var layers = animator.Controller?.Layers;
                if (layers != null && layers.Count > 0)
                {
                    animator.Play(layers[0].DefaultState.Hash, 0);
                }
            }
            if (poseDriver != null)
            {
                poseDriver.Enabled = true;
            }
        }
        if (isActive)
        {
            if (cachedPositions.Length != ragdollRigidbodies.Length)
            {
                cachedPositions = new Vector3[ragdollRigidbodies.Length];
                cachedRotations = new Quaternion[ragdollRigidbodies.Length];
            }
            if (!wasActive)
            {
                // Parts do not follow a living body frame by frame: take the pose it has now.
                SyncPartsToPose();
            }
            if (GameObject.ActiveInHierarchy)
            {
                StartCoroutine(FreezeAfterDelay());
            }
        }
        for (int i = 0; i < ragdollRigidbodies.Length; i++)
        {
            var part = ragdollRigidbodies[i];
            if (part == null || part.IsDestroyed)
            {
                continue;
            }
            var t = part.Transform;
            if (isActive)
            {
                cachedPositions[i] = t.LocalPosition;
                cachedRotations[i] = t.LocalRotation;
            }
            else if (wasActive && i < cachedPositions.Length)
            {
                t.SetLocalPositionAndRotation(cachedPositions[i], cachedRotations[i]);
            }
            part.GameObject.Layer = RagdollBuilder.PartLayer;
            part.IsKinematic = !isActive;
            SetPartSimulated(part, isActive);
        }
        if (wasActive && !isActive)
        {
            WritePoseFromParts();
        }
        if (wasActive != isActive)
        {
            if (animator != null)
            {
                animator.Enabled = !isActive;
            }
            if (poseDriver != null)
            {
                poseDriver.Enabled = !isActive;
            }
        }
        StepOnlyWhenBusy();
    }

    // A living body, one frozen, or one that fell animated needs no late step unless its parts
    // are lent (then only to see when they come back).
    void StepOnlyWhenBusy()
    {
        FollowLentParts();
        Stepping = (active && simulated && !frozen) || partsLentFrame >= 0;
    }

    protected override void LateUpdate()
    {
        if (active && simulated)
        {
            if (!frozen)
            {
                WritePoseFromParts();
            }
        }
        else if (partsLentFrame >= 0 && Time.FrameCount - partsLentFrame > lendFrames)
        {
            if (AnyLentPartHangs())
            {
                partsLentFrame = Time.FrameCount;
            }
            else
            {
                partsLentFrame = -1;
                lentParts = 0;
                StepOnlyWhenBusy();
            }
        }
    }
}
