using HuntHouse.Engine.Models;

namespace HuntHouse.Engine.Animation;

/// <summary>Puts a model on an object with the animator and pose driver its rig needs.</summary>
public static class AnimatedModel
{
    /// <summary>
    /// Adds (or reuses) a <see cref="ModelInstance"/> showing <paramref name="model"/>; animated
    /// rigs (those the world's <see cref="RigCatalog"/> knows) also get an <see cref="Animator"/> with their controller and a <see cref="PoseDriver"/>.
    /// </summary>
    public static ModelInstance Attach(GameObject target, ModelDefinition model)
    {
        var instance = target.GetComponent<ModelInstance>() ?? target.AddComponent<ModelInstance>();
        instance.SetModel(model);
        var rigs = target.World.Rigs;
        if (rigs.For(model.Rig) == null || rigs.ControllerFor(model) is not { } controller)
        {
            return instance;
        }
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        animator.Controller = controller;
        if (target.GetComponent<PoseDriver>() == null)
        {
            target.AddComponent<PoseDriver>();
        }
        return instance;
    }
}
