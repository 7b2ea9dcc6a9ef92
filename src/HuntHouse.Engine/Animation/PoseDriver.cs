using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Animation;

/// <summary>
/// Turns the <see cref="Animator"/> beside it into bone poses on the <see cref="ModelInstance"/>
/// beside it: the base layer with its crossfade, then the upper-body layer over the masked
/// bones. Buffers are made when the model is bound; frames allocate nothing.
/// </summary>
/// <remarks>
/// Nothing is posed by the frame itself: the renderer asks for the models it draws (every
/// frame near the eye, every second or third frame far off and small on screen), and
/// whatever reads a bone (a hit effect, the ragdoll) gets the exact current pose. A crowd
/// behind the player, or a headless game, costs its animators, not its skeletons.
/// </remarks>
public sealed class PoseDriver : Component, IPoseSource
{
    Animator? animator;
    ModelInstance? model;
    ModelDefinition? boundDefinition;
    PoseSet? poses;
    int[] slotBones = [];
    RigPose result = new(0), from = new(0), to = new(0);
    float scale = 1f;
    // The variant parameters' indices in the animator's controller, found once per controller,
    // and their values read once per frame for every pose evaluated in it.
    AnimatorController? indexedController;
    readonly int[] valueIndices = [-1, -1, -1, -1];
    PoseValues values;

    // The frame and animator step the model's pose was made at; -1 before the first.
    int appliedFrame = -1;
    long appliedStep = -1;
    static int nextStagger;
    // Spreads the far models' posing over the frames they skip.
    readonly int stagger = nextStagger++;
    /// <summary>Beyond these distances a drawn model is posed every second, then every third frame.</summary>
    public const float HalfRateDistance = 15f, ThirdRateDistance = 30f;

    public PoseSet? Poses => poses;
    public bool IsPoseStale => IsActiveAndEnabled && (appliedFrame != Time.FrameCount || appliedStep != animator?.StepCount);
    /// <summary>Offsets are authored for the reference size; this model's size over it (a giant is about 2.5).</summary>
    public float Scale => scale;

    // The model asks this driver for its pose from the start, before anything reads a bone;
    // the rig is bound at the first asking, once the animator has its controller.
    protected internal override void Awake()
    {
        model ??= GetComponent<ModelInstance>();
        if (model != null)
        {
            model.PoseSource = this;
        }
    }

    public void ApplyForView(float distance)
    {
        int every = distance < HalfRateDistance ? 1 : distance < ThirdRateDistance ? 2 : 3;
        int frame = Time.FrameCount;
        if (every == 1 || appliedFrame < 0 || frame - appliedFrame > every || (frame + stagger) % every == 0)
        {
            Apply();
        }
    }

    /// <summary>Writes the current animator state into the model's pose now.</summary>
    public void Apply()
    {
        if (!EnsureBound())
        {
            return;
        }
        var a = animator!;
        appliedFrame = Time.FrameCount;
        appliedStep = a.StepCount;
        ReadVariants(a);
        EvaluateLayer(a, 0, result);
        if (a.LayerCount > 1 && !a.GetCurrentStateInfo(0).State.FullBody)
        {
            float weight = a.GetLayerWeight(1);
            var current = a.GetCurrentStateInfo(1);
            var previous = a.PreviousState(1);
            bool showsNow = current.State.Pose != AnimatorState.NoPose;
            bool showedBefore = previous != null && previous.Pose != AnimatorState.NoPose;
            if (weight > 0f && (showsNow || showedBefore))
            {
                // Fade between the layer's poses, standing in the base pose for "no pose".
                if (showedBefore)
                {
                    Evaluate(previous!, a.PreviousTime(1), from);
                }
                else
                {
                    from.CopyFrom(result);
                }
                if (showsNow)
                {
                    Evaluate(current.State, current.NormalizedTime, to);
                }
                else
                {
                    to.CopyFrom(result);
                }
                from.BlendTowards(to, Smooth(a.TransitionProgress(1)));
                result.BlendTowards(from, weight, poses!.UpperBody);
            }
        }
        var pose = model!.Pose;
        for (int i = 0; i < slotBones.Length; i++)
        {
            int bone = slotBones[i];
            if (bone >= 0)
            {
                pose.Rotations[bone] = result.Rotations[i];
                pose.Offsets[bone] = result.Offsets[i];
            }
        }
        pose.MarkChanged();
        model.ApplyPose();
    }

    void EvaluateLayer(Animator a, int layer, RigPose into)
    {
        var current = a.GetCurrentStateInfo(layer);
        Evaluate(current.State, current.NormalizedTime, into);
        var previous = a.PreviousState(layer);
        if (previous != null)
        {
            Evaluate(previous, a.PreviousTime(layer), from);
            from.BlendTowards(into, Smooth(a.TransitionProgress(layer)));
            into.CopyFrom(from);
        }
    }

    void Evaluate(AnimatorState state, float normalizedTime, RigPose into)
    {
        into.Clear();
        if (state.Pose == AnimatorState.NoPose)
        {
            return;
        }
        var context = new PoseContext(
            state.Pose,
            state.Variant,
            normalizedTime,
            state.Length,
            scale,
            values);
        poses!.Evaluate(context, into);
    }

    void ReadVariants(Animator a)
    {
        var controller = a.Controller!;
        if (indexedController != controller)
        {
            indexedController = controller;
            var names = poses!.ValueParameters;
            for (int i = 0; i < valueIndices.Length; i++)
            {
                valueIndices[i] = i < names.Count ? controller.FindParameter(Animator.StringToHash(names[i].Name)) : -1;
            }
        }
        var wanted = poses!.ValueParameters;
        values = new PoseValues(Read(a, wanted, 0), Read(a, wanted, 1), Read(a, wanted, 2), Read(a, wanted, 3));
    }

    int Read(Animator a, IReadOnlyList<(string Name, int Default)> wanted, int i) =>
        i < wanted.Count ? (int)a.ValueAtOrDefault(valueIndices[i], wanted[i].Default) : 0;

    static float Smooth(float t) => t * t * (3f - 2f * t);

    bool EnsureBound()
    {
        animator ??= GetComponent<Animator>();
        model ??= GetComponent<ModelInstance>();
        if (animator?.Controller == null || model == null || !model.HasModel)
        {
            return false;
        }
        if (boundDefinition == model.Definition)
        {
            return poses != null;
        }
        boundDefinition = model.Definition;
        model.PoseSource = this;
        indexedController = null;
        poses = World.Rigs.For(boundDefinition.Rig);
        if (poses == null)
        {
            return false;
        }
        int slots = poses.Slots.Count;
        slotBones = new int[slots];
        for (int i = 0; i < slots; i++)
        {
            slotBones[i] = boundDefinition.FindBone(poses.Slots[i]);
        }
        result = new RigPose(slots);
        from = new RigPose(slots);
        to = new RigPose(slots);
        scale = 1f;
        int scaleBone = boundDefinition.FindBone(poses.ScaleBone);
        if (scaleBone >= 0)
        {
            float height = RestHeight(boundDefinition, scaleBone);
            if (height > 0.01f)
            {
                scale = height / poses.ReferenceHeight;
            }
        }
        return true;
    }

    static float RestHeight(ModelDefinition d, int bone)
    {
        Matrix4x4 m = d.BoneRest[bone];
        for (int p = d.BoneParents[bone]; p >= 0; p = d.BoneParents[p])
        {
            m *= d.BoneRest[p];
        }
        return m.Translation.Y;
    }
}
