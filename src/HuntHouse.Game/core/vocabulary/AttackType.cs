namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>What an attack is aimed at. Stored and compared by value.</summary>
public enum AttackType
{
    SHOULD_NOT_ATTACK = 0,
    ATTACK_CHARACTER = 1,
    BREAK_OBJECT = 2,
}
