using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>One entry of a level's cast: a role and how many of it.</summary>
[Serializable]
public sealed class CharacterProperty
{
    [ContentRequired] public Role role;
    [ContentRequired, ContentMin(1)] public int amount = 1;

    public CharacterProperty()
    {
    }

    public CharacterProperty(Role role, int amount)
    {
        this.role = role;
        this.amount = amount;
    }

    public Role Role => role;
    public int Amount => amount;
}
