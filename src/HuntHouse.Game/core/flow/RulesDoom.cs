using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Two sides: humans are allies of humans and killers of killers.</summary>
public sealed class RulesDoom : RulesManager
{
    public override bool IsAlly(Character a, Character b) => EnumUti.IsHuman(a.Role) == EnumUti.IsHuman(b.Role);

    public override int SideOf(Character c) => EnumUti.IsHuman(c.Role) ? 1 : 0;
}
