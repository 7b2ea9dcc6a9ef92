using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Characters.Animation;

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
public sealed class RagdollController : Component
{
    public const float FreezeDelay = 3f;
    /// <summary>Falling ragdolls at one time; a normal level never fills it.</summary>
    public const int SimulatedBudget = 8;

    static World? budgetWorld;
    static int simulatedCount;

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
    const int LendFrames = 30;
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

    IEnumerator FreezeAfterDelay()
    {
        yield return WaitCache.Seconds(FreezeDelay);
        foreach (var part in ragdollRigidbodies)
        {
            if (part != null && !part.IsDestroyed)
            {
                part.IsKinematic = true;
                // A still body leaves the solver (and the contact pairs it made while falling);
                // its colliders stay where it lies.
                part.Enabled = false;
                var joint = part.GetComponent<Joint>();
                if (joint != null)
                {
                    joint.Enabled = false;
                }
            }
        }
        WritePoseFromParts();
        frozen = true;
        ReleaseBudget();
        StepOnlyWhenBusy();
    }

    /// <summary>A death past the budget: the animator plays the fall, then the body freezes as a ragdoll would.</summary>
    void FallAnimated(bool wasActive)
    {
        if (!wasActive)
        {
            if (animator != null)
            {
                animator.Enabled = true;
                animator.SetTrigger(CharacterParameters.Die);
            }
            if (poseDriver != null)
            {
                poseDriver.Enabled = true;
            }
        }
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(FreezeAnimatedAfterDelay());
        }
    }

    IEnumerator FreezeAnimatedAfterDelay()
    {
        yield return WaitCache.Seconds(FreezeDelay);
        poseDriver?.Apply();
        if (animator != null)
        {
            animator.Enabled = false;
        }
        if (poseDriver != null)
        {
            poseDriver.Enabled = false;
        }
        frozen = true;
    }

    bool TakeBudget()
    {
        if (budgetWorld != World)
        {
            budgetWorld = World;
            simulatedCount = 0;
        }
        if (simulatedCount >= SimulatedBudget)
        {
            return false;
        }
        simulatedCount++;
        holdsBudget = true;
        return true;
    }

    void ReleaseBudget()
    {
        if (!holdsBudget)
        {
            return;
        }
        holdsBudget = false;
        if (budgetWorld == World && simulatedCount > 0)
        {
            simulatedCount--;
        }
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
        else if (partsLentFrame >= 0 && Time.FrameCount - partsLentFrame > LendFrames)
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

    /// <summary>Something hangs on a part handed out (a blood splash on the head).</summary>
    bool AnyLentPartHangs()
    {
        for (int i = 0; i < ragdollRigidbodies.Length; i++)
        {
            if ((lentParts & PartBitAt(i)) != 0 && ragdollRigidbodies[i].Transform.ChildCount > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Parts handed out follow their bones whenever the model is posed, so what hangs on them
    /// moves with the animated body (and only as often as it is drawn); physics moves them
    /// while the body falls under it.
    /// </summary>
    void FollowLentParts()
    {
        if (model == null || !model.HasModel)
        {
            return;
        }
        bool follow = !(active && simulated);
        for (int i = 0; i < partBones.Length && i < ragdollRigidbodies.Length; i++)
        {
            var t = ragdollRigidbodies[i].Transform;
            if (follow && (lentParts & PartBitAt(i)) != 0)
            {
                model.FollowBone(partBones[i], t);
            }
            else
            {
                model.StopFollowingBone(t);
            }
        }
    }

    void Lend(ulong parts)
    {
        bool more = (lentParts | parts) != lentParts;
        lentParts |= parts;
        partsLentFrame = Time.FrameCount;
        Stepping = true;
        if (more)
        {
            FollowLentParts();
        }
    }

    // Parts past the 64th share the last bit.
    static ulong PartBitAt(int index) => 1UL << Math.Min(index, 63);

    ulong PartBit(Rigidbody? part)
    {
        int index = part == null ? -1 : Array.IndexOf(ragdollRigidbodies, part);
        return index < 0 ? ulong.MaxValue : PartBitAt(index);
    }

    void EnsureBuilt()
    {
        if (built)
        {
            return;
        }
        if (ragdollRigidbodies.Length == 0)
        {
            model ??= GetComponent<ModelInstance>();
            if (model == null || !model.HasModel)
            {
                return;
            }
            var parts = new List<Rigidbody>();
            partBones = RagdollBuilder.Build(model, parts);
            ragdollRigidbodies = [.. parts];
            var definition = model.Definition;
            partOfBone = new int[definition.Bones.Count];
            Array.Fill(partOfBone, -1);
            for (int i = 0; i < partBones.Length; i++)
            {
                partOfBone[partBones[i]] = i;
            }
            boneScratch = new Matrix4x4[definition.Bones.Count];
            int headBone = definition.FindBone("head");
            if (headBone >= 0 && partOfBone[headBone] >= 0)
            {
                head ??= ragdollRigidbodies[partOfBone[headBone]];
            }
        }
        built = true;
        if (ragdollRigidbodies.Length > 0)
        {
            hip ??= ragdollRigidbodies[0];
            head ??= ragdollRigidbodies[^1];
        }
        foreach (var part in ragdollRigidbodies)
        {
            SetPartSimulated(part, active);
        }
    }

    static void SetPartSimulated(Rigidbody part, bool simulated)
    {
        part.Enabled = simulated;
        var collider = part.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = simulated;
        }
        var joint = part.GetComponent<Joint>();
        if (joint != null)
        {
            joint.Enabled = simulated;
        }
    }

    /// <summary>One part asked for: it is put at its bone first unless physics moves it.</summary>
    void HandOut(Rigidbody? part)
    {
        ulong bit = PartBit(part);
        if (!active || !simulated)
        {
            if (bit == ulong.MaxValue)
            {
                SyncPartsToPose();
            }
            else if (model != null && model.HasModel && partBones.Length > 0)
            {
                SyncPartToPose(BitOperations.TrailingZeroCount(bit));
            }
        }
        Lend(bit);
    }

    /// <summary>Puts the parts where the model's bones are now.</summary>
    void SyncPartsToPose()
    {
        if (model == null || !model.HasModel)
        {
            return;
        }
        for (int i = 0; i < partBones.Length; i++)
        {
            SyncPartToPose(i);
        }
    }

    void SyncPartToPose(int part)
    {
        Matrix4x4.Decompose(model!.GetBoneModelMatrix(partBones[part]), out _, out var rotation, out var position);
        ragdollRigidbodies[part].Transform.SetLocalPositionAndRotation(position, rotation);
    }

    /// <summary>Bends the model's bones to where the parts lie; bones without a part keep their pose.</summary>
    void WritePoseFromParts()
    {
        if (model == null || !model.HasModel || partBones.Length == 0)
        {
            return;
        }
        var definition = model.Definition;
        var pose = model.Pose;
        var parents = definition.BoneParents;
        var restRotations = definition.BoneRestRotations;
        var bones = definition.Bones;
        for (int b = 0; b < boneScratch.Length; b++)
        {
            int parent = parents[b];
            int part = partOfBone[b];
            if (part < 0)
            {
                Matrix4x4 local = Matrix4x4.CreateFromQuaternion(restRotations[b] * pose.Rotations[b])
                    * Matrix4x4.CreateTranslation(bones[b].Position + pose.Offsets[b]);
                boneScratch[b] = parent < 0 ? local : local * boneScratch[parent];
                continue;
            }
            var t = ragdollRigidbodies[part].Transform;
            Matrix4x4 placed = Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            boneScratch[b] = placed;
            Matrix4x4 relative = placed;
            if (parent >= 0 && Matrix4x4.Invert(boneScratch[parent], out var inverseParent))
            {
                relative = placed * inverseParent;
            }
            Matrix4x4.Decompose(relative, out _, out var rotation, out var position);
            pose.Rotations[b] = Quaternion.Normalize(Quaternion.Inverse(restRotations[b]) * rotation);
            pose.Offsets[b] = position - bones[b].Position;
        }
        pose.MarkChanged();
        model.ApplyPose();
    }
}
