using HuntHouse.Engine;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Core.Flow;

/// <summary>
/// Who is an ally of whom in a level; by default nobody is. The rules keep the sides too: two
/// characters are allies exactly when they are on the same side, so a crowd can be sorted by
/// side (for hearing fights) without asking about every pair.
/// </summary>
public class RulesManager : Component, ISides
{
    /// <summary>The side of nobody's allies, not even its own.</summary>
    public const int NoSide = ISides.NoSide;

    public virtual void Init() { }

    public virtual bool IsAlly(Character a, Character b) => false;

    /// <summary>Allies share a side; <see cref="NoSide"/> has no allies.</summary>
    public virtual int SideOf(Character c) => NoSide;
}
