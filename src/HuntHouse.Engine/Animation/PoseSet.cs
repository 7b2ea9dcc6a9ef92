namespace HuntHouse.Engine.Animation;

/// <summary>
/// The procedural animation of one rig: its bone names (slots), which of them the
/// upper-body layer moves, the integer parameters it reads, and a pose for every pose
/// number its controllers' states name.
/// </summary>
public abstract class PoseSet
{
    protected PoseSet(string rig, string[] slots, string[] upperBody)
    {
        Rig = rig;
        Slots = slots;
        UpperBody = new bool[slots.Length];
        foreach (var name in upperBody)
        {
            int i = Array.IndexOf(slots, name);
            if (i < 0)
            {
                throw new ArgumentException($"rig '{rig}': upper-body bone '{name}' is not a slot");
            }
            UpperBody[i] = true;
        }
    }

    public string Rig { get; }
    /// <summary>Bone names this rig animates; a model without one of them simply leaves it still.</summary>
    public IReadOnlyList<string> Slots { get; }
    public bool[] UpperBody { get; }
    /// <summary>The bone whose rest height sets the pose scale (offsets are authored for a 1.8 m human).</summary>
    public virtual string ScaleBone => Slots[0];
    /// <summary>That bone's rest height on the reference model.</summary>
    public virtual float ReferenceHeight => 1f;
    /// <summary>
    /// Integer animator parameters read into <see cref="PoseContext.Values"/> (at most
    /// <see cref="PoseValues.Capacity"/>), each with the value used when a controller lacks it.
    /// </summary>
    public virtual IReadOnlyList<(string Name, int Default)> ValueParameters => [];

    /// <summary>Writes the pose of <paramref name="c"/> into <paramref name="pose"/>, which arrives cleared.</summary>
    public abstract void Evaluate(in PoseContext c, RigPose pose);

    protected const float Tau = MathF.PI * 2f;

    protected static float Wave(float phase) => MathF.Sin(phase * Tau);

    /// <summary>0 → 1 → 0 over a one-shot.</summary>
    protected static float Bump(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);

    protected static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 before <paramref name="a"/>, 1 after <paramref name="b"/>, smooth between.</summary>
    protected static float Ramp(float t, float a, float b) => Smooth((t - a) / (b - a));
}
