/*
 * Keeps returned pickups in one stack per CollectibleParameter so that later requests can reuse
 * them. GetCollectible pops an idle one or falls back to SpawnCollectible, and ReturnCollectible
 * deactivates a pickup and files it under its own parameter. Spawners take from it and give back
 * to it through CollectibleSpawnerBase.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>Idle collectibles by kind, reused across levels.</summary>
/// <param name="templates">Where new ones are made from; the game manager's templates when not given.</param>
public sealed class CollectibleContainer(Func<CollectiblePrefab[]>? templates = null)
{
    readonly Dictionary<CollectibleParameter, Stack<Collectible>> availableCollectible = [];
    readonly Func<CollectiblePrefab[]>? source = templates;

    public int CountAvailable(CollectibleParameter parameter) =>
        availableCollectible.TryGetValue(parameter, out var stack) ? stack.Count : 0;

    public Collectible GetCollectible(CollectibleParameter parameter, bool isActive)
    {
        Collectible? collectible = null;
        if (availableCollectible.TryGetValue(parameter, out var stack))
        {
            // Destroyed pickups can still sit in the stack; they are popped and dropped until a
            // live one turns up or the stack is empty.
            while (stack.Count > 0 && collectible == null)
            {
                var candidate = stack.Pop();
                if (!candidate.IsDestroyed)
                {
                    collectible = candidate;
                }
            }
        }
        collectible ??= SpawnCollectible(parameter);
        collectible.GameObject.SetActive(isActive);
        return collectible;
    }

    public void ReturnCollectible(Collectible collectible)
    {
        collectible.GameObject.SetActive(false);
        var parameter = collectible.Parameters;
        // Without a parameter there is no stack to file it under, so the pickup stays inactive and
        // is not reused.
        if (parameter == null)
        {
            return;
        }
        if (!availableCollectible.TryGetValue(parameter, out var stack))
        {
            availableCollectible[parameter] = stack = new Stack<Collectible>();
        }
        // A second return of the same pickup must not push it again, or two later requests would
        // receive the same object.
        if (!stack.Contains(collectible))
        {
            stack.Push(collectible);
        }
    }

    /// <summary>A new inactive collectible of the first template with this parameter, under the template store.</summary>
    public Collectible SpawnCollectible(CollectibleParameter parameter)
    {
        // A given source wins unless it yields null; then the game manager's templates are used,
        // or an empty list, which ends in the exception below.
        var templates = source?.Invoke() ?? GameManager.Instance?.collectiblePrefabs ?? [];
        for (int i = 0; i < templates.Length; i++)
        {
            if (!parameter.Equals(templates[i].parameter))
            {
                continue;
            }
            var parent = PrefabStorage.Instance?.Transform;
            var made = World.Current.Instantiate(templates[i].prefab);
            if (parent != null)
            {
                made.Transform.SetParent(parent, true);
            }
            made.SetActive(false);
            var collectible = made.GetComponent<Collectible>()
                ?? throw new InvalidOperationException($"collectible template \"{templates[i].prefab.Name}\" has no Collectible");
            // A parameter already set on the prefab is kept; only a missing one is filled with the
            // requested kind.
            collectible.parameter ??= parameter;
            return collectible;
        }
        throw new InvalidOperationException("Collectible prefab not found! " + parameter);
    }
}
