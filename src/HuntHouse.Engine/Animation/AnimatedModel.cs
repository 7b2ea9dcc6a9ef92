using HuntHouse.Engine.Models;

namespace HuntHouse.Engine.Animation;

/// <summary>Puts a model on an object with the animator and pose driver its rig needs.</summary>
public static class AnimatedModel
{
    /// <summary>Models taller than this use the slower giant timing.</summary>
    public const float GiantHeight = 3f;

    /// <summary>
    /// Adds (or reuses) a <see cref="ModelInstance"/> showing <paramref name="model"/>; animated
    /// rigs also get an <see cref="Animator"/> with their controller and a <see cref="PoseDriver"/>.
    /// </summary>
    public static ModelInstance Attach(GameObject target, ModelDefinition model)
    {
        var instance = target.GetComponent<ModelInstance>() ?? target.AddComponent<ModelInstance>();
        instance.SetModel(model);
        if (PoseLibrary.For(model.Rig) == null)
        {
            return instance;
        }
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        animator.Controller = ControllerFor(model);
        if (target.GetComponent<PoseDriver>() == null)
        {
            target.AddComponent<PoseDriver>();
        }
        return instance;
    }

    public static AnimatorController ControllerFor(ModelDefinition model) => model.Category == "pet"
        ? AnimatorControllers.Pet(model.Rig)
        : AnimatorControllers.Character(model.Rig, model.BoundsMax.Y - model.BoundsMin.Y > GiantHeight);
}
