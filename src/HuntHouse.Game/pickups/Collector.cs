/*
 * Finds the nearest live pickup around a character, turns its resources into effects and answers
 * how much of a type is in force. Collect searches, passes each resource to AddResource, then
 * tells the pickup it was taken. AddResource keeps one ProcessorStack per resource, makes room
 * under its stack limit and pushes an effect that starts as it is created. End and Recycle take
 * effects off and keep some objects for reuse by this same collector. GetResource ends effects
 * whose time is up, so the totals it returns are current at the moment of the call.
 */
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// A character's pickup store: the running effects per resource, and the per-frame pickup
/// of the nearest collectible in reach. Expired effects end lazily, when somebody asks.
/// </summary>
public sealed class Collector(Character character)
{
    /// <summary>
    /// Refilled by each search so that none allocates an array; one search sees at most ten
    /// colliders.
    /// </summary>
    readonly Collider[] collectibleColliders = new Collider[10];
    static readonly int collectibleLayerMask = 1 << GameLayers.Collectibles;

    readonly Character character = character;
    /// <summary>
    /// A key stays when its stack runs empty and goes only in Reset, so being listed here does not
    /// mean that an effect is running.
    /// </summary>
    readonly Dictionary<CollectibleResource, ProcessorStack> collectibles = [];
    /// <summary>Ended plain effects (speed, detection cuts) and shields, kept to run the next pickup of their kind.</summary>
    readonly Stack<CollectibleResourceProcessor> spare = new();
    readonly Stack<CollectibleResourceProcessor> spareShields = new();

    public Character Character => character;

    /// <summary>Picks up the nearest collectible in reach, if any.</summary>
    public void Collect()
    {
        if (ILevelContext.Current == null)
        {
            return;
        }
        var collectible = FindNearestCollectible(character.Transform.Position);
        if (collectible?.Parameters == null || (collectible.Parameters.isOnlyPlayer && !character.IsPlayer))
        {
            return;
        }
        var resources = collectible.Parameters.Resources;
        // The results are not looked at: the pickup counts as taken even when AddResource refuses
        // what it holds.
        for (int i = 0; i < resources.Length; i++)
        {
            AddResource(resources[i]);
        }
        collectible.GetCollected(this);
    }

    public Collectible? FindNearestCollectible(System.Numerics.Vector3 position)
    {
        float radius = character.characterController?.Radius ?? 0.5f;
        float eyeHeight = character.perspectiveCamera?.Transform.LocalPosition.Y ?? 0f;
        // With a radius of 0.5 and eyes at 1.6 the factor stays 1, so the player reaches 2 and a
        // bot 1.5; only eyes higher than 3 widen it further.
        float reach = radius * MathF.Max(eyeHeight / 3f, 1f) + (character.IsPlayer ? 1.5f : 1f);
        int count = Physics.OverlapSphereNonAlloc(position, reach, collectibleColliders, collectibleLayerMask, QueryTriggerInteraction.Collide);
        Collectible? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var found = collectibleColliders[i].GetComponentInParent<Collectible>();
            if (found == null || !found.IsAlive)
            {
                continue;
            }
            float d = System.Numerics.Vector3.DistanceSquared(found.Transform.Position, position);
            if (d < best)
            {
                best = d;
                nearest = found;
            }
        }
        return nearest;
    }

    /// <summary>
    /// Returns true only when the resource was added, either as a new effect or as one more copy of
    /// the top one.
    /// </summary>
    public bool AddResource(CollectibleResource resource)
    {
        if (!collectibles.TryGetValue(resource, out var stack))
        {
            collectibles[resource] = stack = new ProcessorStack();
        }
        if (IsFull(resource, stack))
        {
            var top = stack.Peek();
            if (!top.IsAvailable())
            {
                // Dropped without ending it (its time is up): nothing more to undo.
                Recycle(stack.Pop(out bool last), last);
                return false;
            }
            // The running effect wins if it would outlast the new one. A 10 s effect taken at 100
            // ends at 110; another 10 s one at 104 would end at 114, so the old one is ended to
            // make room. An everlasting one is not replaced.
            if (top.Resource.effectiveTime < 0f || top.TimeCollected + top.Resource.effectiveTime > Time.GameTime + resource.effectiveTime)
            {
                return false;
            }
            End(stack);
        }
        if (IsFull(resource, stack))
        {
            return false;
        }
        // A second coin restarts the top object, which pays again through OnStart, and only raises
        // the count: three coins are one object with a Count of 3. Sharing one start time does no
        // harm, as a negative effectiveTime does not run out.
        if (resource.effectiveTime < 0f && resource.maxStack <= 0 && stack.Count > 0 && IsPlain(stack.Peek()))
        {
            stack.Peek().Restart(resource);
            stack.RepeatTop();
            return true;
        }
        stack.Push(CreateProcessor(resource, stack));
        return true;
    }

    /// <summary>Effects with nothing running of their own beyond the moment they start: alike when they last alike.</summary>
    static bool IsPlain(CollectibleResourceProcessor p) => p.GetType() == typeof(CollectibleResourceProcessor) || p.GetType() == typeof(PlayerResourceProcessor);

    /// <summary>Ends the top effect of <paramref name="stack"/>; a plain one that leaves for good waits for reuse.</summary>
    void End(ProcessorStack stack)
    {
        var p = stack.Pop(out bool last);
        p.Clear();
        Recycle(p, last);
    }

    /// <summary>
    /// Only the last copy may be kept, since earlier copies still share the object in the stack.
    /// The exact type test leaves out subclasses, which have behaviour of their own that a reused
    /// plain effect must not bring along.
    /// </summary>
    void Recycle(CollectibleResourceProcessor p, bool last)
    {
        if (last && p.GetType() == typeof(CollectibleResourceProcessor))
        {
            spare.Push(p);
        }
        else if (last && p is ShieldProcessor)
        {
            spareShields.Push(p);
        }
    }

    /// <summary>
    /// Called before the push, so an invisible effect can still find the one running before it on
    /// top of the stack. A reused object goes through Restart, which gives it the new resource and
    /// start time.
    /// </summary>
    CollectibleResourceProcessor CreateProcessor(CollectibleResource resource, ProcessorStack stack) => resource.collectibleType switch
    {
        CollectibleType.Gold or CollectibleType.Key or CollectibleType.Letter => new PlayerResourceProcessor(resource, this),
        CollectibleType.Invisible => new InvisibleResourceProcessor(resource, this, stack.Count > 0 ? stack.Peek() as InvisibleResourceProcessor : null),
        CollectibleType.Stealth => new StealthResourseProcessor(resource, this),
        CollectibleType.Shield => spareShields.TryPop(out var shield) ? shield.Restart(resource) : new ShieldProcessor(resource, this),
        _ when spare.TryPop(out var reused) => reused.Restart(resource),
        _ => new CollectibleResourceProcessor(resource, this),
    };

    /// <summary>The running effects of <paramref name="resource"/>, newest first; empty when none.</summary>
    public IReadOnlyCollection<CollectibleResourceProcessor> GetProcessors(CollectibleResource resource) =>
        collectibles.TryGetValue(resource, out var stack) ? stack : [];

    /// <summary>
    /// A maxStack of zero or less means no limit.
    /// </summary>
    static bool IsFull(CollectibleResource resource, ProcessorStack stack) =>
        resource.maxStack > 0 && stack.Count >= resource.maxStack;

    /// <summary>
    /// Effects whose time is up but which have not been taken off still count here.
    /// </summary>
    public bool IsFullStack(CollectibleResource resource) =>
        collectibles.TryGetValue(resource, out var stack) && IsFull(resource, stack);

    /// <summary>
    /// Sums the type over its stacks, first ending expired effects from the top down. The top
    /// effect's amount stands for its whole stack: two speed effects of 3 give 6.
    /// </summary>
    public float GetResource(CollectibleType type)
    {
        float total = 0f;
        foreach (var (resource, stack) in collectibles)
        {
            if (resource.collectibleType != type)
            {
                continue;
            }
            while (stack.Count > 0 && !stack.Peek().IsAvailable())
            {
                End(stack);
            }
            if (stack.Count > 0)
            {
                total += stack.Peek().Resource.amount * stack.Count;
            }
        }
        return total;
    }

    /// <summary>
    /// True means the resource has an entry, even if its stack was already empty.
    /// </summary>
    public bool RemoveResource(CollectibleResource resource)
    {
        if (!collectibles.TryGetValue(resource, out var stack))
        {
            return false;
        }
        while (stack.Count > 0)
        {
            End(stack);
        }
        return true;
    }

    public bool RemoveResource(CollectibleType type)
    {
        // Removing inside the loop is allowed because it only empties the stacks and leaves the
        // dictionary's keys alone.
        foreach (var (resource, _) in collectibles)
        {
            if (resource.collectibleType == type)
            {
                RemoveResource(resource);
            }
        }
        return true;
    }

    public void Reset()
    {
        // Effects are ended before the entries are dropped, otherwise their Clear would not run
        // and what they changed on the character would stay.
        foreach (var (resource, _) in collectibles)
        {
            RemoveResource(resource);
        }
        collectibles.Clear();
    }
}
