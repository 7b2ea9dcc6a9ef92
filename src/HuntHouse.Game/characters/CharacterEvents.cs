using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>The listeners of <see cref="Character"/>'s shared events, one set per world.</summary>
public sealed class CharacterEvents
{
    public Action<Character, Role>? RoleChanged;
    public Action<Character, Character?>? Died;
    public Action<Character, Character>? Killed;
    public Action<Character>? CameAlive;
}
