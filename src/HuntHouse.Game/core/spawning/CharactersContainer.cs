using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>
/// Hands out characters by role from the game manager's templates, and keeps an inactive
/// menu copy of the player for the shop and lobby previews.
/// </summary>
public sealed class CharactersContainer
{
    /// <summary>Template number of each role, indexed by role value.</summary>
    static readonly int[] templateOfRole = [0, 0, 0, 0, 0, 0, 0, 0, 1, 4, 2, 3, 5, 6, 7];

    readonly Character? player;
    readonly Stack<Character> availableCharacters = new();

    public CharactersContainer(Prefab? playerTemplate)
    {
        if (playerTemplate == null)
        {
            return;
        }
        var made = World.Current.Instantiate(playerTemplate);
        player = made.GetComponent<Character>();
        if (player == null)
        {
            Log.Error($"Character template \"{playerTemplate.Name}\" has no Character");
            World.Current.Destroy(made);
            return;
        }
        player.IsPlayer = true;
        made.SetActive(false);
    }

    /// <summary>The menu copy of the player (inactive).</summary>
    public Character? Player => player;

    public static int TemplateNumber(Role role)
    {
        int value = (int)role;
        if (value < 0 || value >= templateOfRole.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(role), role, "no character template for this role");
        }
        return templateOfRole[value];
    }

    public Prefab GetPrefab(Role role, out int prefabIndex)
    {
        prefabIndex = TemplateNumber(role);
        var templates = GameManager.Instance?.characterPrefabs ?? [];
        if (prefabIndex >= templates.Length)
        {
            throw new InvalidOperationException($"the game manager has no character template {prefabIndex} (for {role})");
        }
        return templates[prefabIndex];
    }

    /// <summary>A live character of the role's template from the shared pool.</summary>
    public Character GetCharacter(Role role, bool isPlayer)
    {
        var template = GetPrefab(role, out int prefabIndex);
        var made = World.Current.Pool.Spawn(template);
        var character = made.GetComponent<Character>()
            ?? throw new InvalidOperationException($"character template \"{template.Name}\" has no Character");
        character.IsPlayer = isPlayer;
        // Killer bots carry the chaser picture the player wears on them.
        if (!isPlayer && made.GetComponent<NextBotController>() == null)
        {
            made.AddComponent<NextBotController>();
        }
        made.Transform.SetParent(null, true);
        character.prefabIndex = prefabIndex;
        return character;
    }

    /// <summary>The menu player copy, or a spare human-model character.</summary>
    public Character? GetCharacter(bool isPlayer)
    {
        if (isPlayer)
        {
            return player;
        }
        while (availableCharacters.Count > 0)
        {
            var spare = availableCharacters.Pop();
            if (!spare.IsDestroyed)
            {
                return spare;
            }
        }
        return SpawnCharacter();
    }

    /// <summary>Characters are not reused between levels: each level spawns its cast afresh.</summary>
    public void ReturnCharacter(Character character)
    {
        if (!character.IsDestroyed)
        {
            World.Current.Destroy(character.GameObject);
        }
    }

    /// <summary>A new instance of template 0.</summary>
    public Character? SpawnCharacter()
    {
        var templates = GameManager.Instance?.characterPrefabs ?? [];
        if (templates.Length == 0)
        {
            return null;
        }
        return World.Current.Instantiate(templates[0]).GetComponent<Character>();
    }
}
