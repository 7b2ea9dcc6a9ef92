namespace HuntHouse.Game.Core.Levels;

/// <summary>The ally rules of a level; None is the base rules (nobody is an ally).</summary>
public enum RulesKind
{
    None,
    RulesDoom,
    RulesBattleRoyale,
}
