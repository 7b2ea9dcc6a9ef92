using HuntHouse.Engine;
using HuntHouse.Engine.Models;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Finds the models to draw by walking the world's active objects into a reused list: no
/// registration needed from the model side, and no allocation in a steady frame.
/// </summary>
sealed class ModelCollector
{
    readonly List<ModelInstance> found = [];

    public List<ModelInstance> Collect(World world)
    {
        found.Clear();
        var scenes = world.Scenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Walk(roots[r]);
            }
        }
        return found;
    }

    void Walk(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ModelInstance m && m.HasModel && m.Visible && !m.IsDestroyed)
            {
                found.Add(m);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i).GameObject);
        }
    }
}
