using HuntHouse.Engine.Models;

namespace HuntHouse.Engine.Animation;

/// <summary>
/// The rigs a world can animate: the game registers a pose set per rig and says which
/// controller a model gets. A model whose rig has no pose set stays still.
/// </summary>
public sealed class RigCatalog
{
    readonly List<PoseSet> sets = [];
    Func<ModelDefinition, AnimatorController>? controllers;

    public bool IsEmpty => sets.Count == 0;

    /// <summary>Adds <paramref name="poses"/>, replacing an earlier set of the same rig.</summary>
    public void Register(PoseSet poses)
    {
        int i = sets.FindIndex(s => s.Rig == poses.Rig);
        if (i >= 0)
        {
            sets[i] = poses;
        }
        else
        {
            sets.Add(poses);
        }
    }

    /// <summary>How a model of a registered rig gets its controller.</summary>
    public void SetControllerSource(Func<ModelDefinition, AnimatorController> source) => controllers = source;

    /// <summary>The pose set of <paramref name="rig"/>, or null for rigs that never move.</summary>
    public PoseSet? For(string rig)
    {
        foreach (var s in sets)
        {
            if (s.Rig == rig)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The controller of <paramref name="model"/>, or null when no source was set.</summary>
    public AnimatorController? ControllerFor(ModelDefinition model) => controllers?.Invoke(model);
}
