/*
 * Takes a component from being added to being stepped: Awake, OnEnable, a queued Start, then entry
 * into the update lists. ComponentAdded wakes it at once, or queues it in pendingAwakes while a
 * construction scope is open, and closing the outermost scope drains that queue. EnableComponent
 * queues a first Start for RunPendingStarts, which Tick calls before its fixed steps and again
 * before updates. ActivateTree and DeactivateTree apply these steps down a hierarchy. The flags
 * awoken, enabledCalled and started are set before their hook runs, so hooks can re-enter this
 * code, and exceptions from hooks are logged and swallowed.
 */
using System.Reflection;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine;

/// <summary>How components come and go: construction scopes, waking, enabling, stepping and activation.</summary>
public sealed partial class World
{
    /// <summary>
    /// Defers waking up new components until the scope ends, so a template can add all
    /// its components and set their fields before any of them wakes.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        return new ConstructionScope(this, pendingAwakes.Count);
    }

    /// <summary>
    /// Scopes nest, and closing the outermost one wakes the queue in the order it was filled.
    /// firstOfScope is the queue length when the scope opened.
    /// </summary>
    internal void EndConstruction(int firstOfScope)
    {
        if (--constructionDepth > 0)
        {
            return;
        }
        if (wakingPending)
        {
            // A scope opened by an Awake while the outer scope's components wake: its own
            // components wake now, and the loop running above skips them as already awake.
            for (int i = firstOfScope; i < pendingAwakes.Count; i++)
            {
                // With 3 components queued, an Awake that builds 2 more gets firstOfScope 3, so
                // entries 3 and 4 wake before that Awake continues.
                var c = pendingAwakes[i];
                if (!c.awoken && !c.destroyed && c.GameObject.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
            return;
        }
        wakingPending = true;
        try
        {
            for (int i = 0; i < pendingAwakes.Count; i++)
            {
                var c = pendingAwakes[i];
                // A component on an inactive object leaves the queue unwoken; ActivateTree wakes
                // it later.
                if (!c.awoken && !c.destroyed && c.GameObject.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
        }
        finally
        {
            wakingPending = false;
            // Left to the outer loop, because clearing in the nested branch above would cut this
            // loop short.
            pendingAwakes.Clear();
        }
    }

    public readonly struct ConstructionScope(World world, int firstOfScope) : IDisposable
    {
        public void Dispose() => world.EndConstruction(firstOfScope);
    }

    // ---- lifecycle -----------------------------------------------------------------

    internal void ComponentAdded(Component c)
    {
        // With no scope open, a component on an inactive object is not queued and waits for
        // ActivateTree.
        if (constructionDepth > 0)
        {
            pendingAwakes.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    void Wake(Component c)
    {
        c.awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Awake of {c}");
        }
        // Awake may have disabled or destroyed the component or deactivated its object. An Awake
        // that threw does not keep it from being enabled.
        if (c.Enabled && !c.destroyed && c.GameObject.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    internal void EnableComponent(Component c)
    {
        if (c.enabledCalled)
        {
            return;
        }
        c.enabledCalled = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnEnable of {c}");
        }
        // OnEnable may have disabled the component again; going on would queue or register it
        // regardless.
        if (!c.enabledCalled)
        {
            return;
        }
        if (!c.started)
        {
            // The flag survives a disable, so disabling and enabling again before the start leaves
            // a single queue entry.
            if (!c.pendingStart)
            {
                c.pendingStart = true;
                pendingStarts.Add(c);
            }
        }
        else
        {
            RegisterSteps(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.enabledCalled)
        {
            return;
        }
        c.enabledCalled = false;
        // A queued start is not removed here; RunPendingStarts skips it if the component is still
        // disabled by then.
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDisable of {c}");
        }
    }

    /// <summary>Puts a started, enabled component in or out of the frame's passes; see <see cref="Component.Stepping"/>.</summary>
    internal void SetStepping(Component c, bool stepping)
    {
        if (stepping)
        {
            // Adds nothing while c.resting is set, so that flag must be cleared before this is
            // called with true.
            RegisterSteps(c);
        }
        else
        {
            updates.Remove(c);
            fixedUpdates.Remove(c);
            lateUpdates.Remove(c);
        }
    }

    void RegisterSteps(Component c)
    {
        if (c.resting)
        {
            return;
        }
        Steps steps = StepsOf(c.GetType());
        if ((steps & Steps.Update) != 0)
        {
            updates.Add(c);
        }
        if ((steps & Steps.Fixed) != 0)
        {
            fixedUpdates.Add(c);
        }
        if ((steps & Steps.Late) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    // Worlds of parallel tests share the cache; reads take no lock.
    static Steps StepsOf(Type type) => stepsByType.GetOrAdd(type, static t =>
    {
        // Reflection is costly, so the result is cached per type. A type overriding Update and
        // LateUpdate gets 1 | 4 = 5 and stays out of the fixed list.
        var steps = Steps.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            steps |= Steps.Update;
        }
        if (Overrides(t, nameof(Component.FixedUpdate)))
        {
            steps |= Steps.Fixed;
        }
        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            steps |= Steps.Late;
        }
        return steps;
    });

    /// <summary>
    /// The lookup finds the most derived method, so a declaring type of Component means no subclass
    /// replaced it.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    void RunPendingStarts()
    {
        // Count is read again on each turn, so a start queued by another Start runs in this same
        // pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared even for an entry that is skipped, so a later enable can queue it again.
            c.pendingStart = false;
            if (c.started || !c.enabledCalled || c.destroyed)
            {
                continue;
            }
            c.started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start of {c}");
            }
            if (c.enabledCalled && !c.destroyed)
            {
                RegisterSteps(c);
            }
        }
        pendingStarts.Clear();
    }

    internal void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf)
        {
            return;
        }
        var components = go.Components;
        // Indexed because hooks may add components meanwhile. One that woke on being added is met
        // again here, and EnableComponent returns early for it.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed)
            {
                continue;
            }
            if (!c.awoken)
            {
                if (constructionDepth == 0)
                {
                    Wake(c);
                }
            }
            else if (c.Enabled)
            {
                EnableComponent(c);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].GameObject);
        }
    }

    internal void DeactivateTree(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            DisableComponent(c);
            // DisableComponent does not stop routines itself, so deactivating an object has to.
            Routines.StopAll(c);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }
}
