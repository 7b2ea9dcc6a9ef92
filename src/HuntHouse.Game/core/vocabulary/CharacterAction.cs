namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Animation parameters of characters; each parameter is named exactly like its member. Stored and compared by value.</summary>
public enum CharacterAction
{
    Attack = 0,
    Tremble = 1,
    Victory = 2,
    Run = 3,
    Idle = 4,
    Die = 5,
    Action = 6,
    Skill = 7,
    Taunt = 8,
    TauntOption = 9,
    Jumping = 10,
    Jump = 11,
    IsTauntAfterAttack = 12,
    RandomValue = 13,
    Cry = 14,
}
