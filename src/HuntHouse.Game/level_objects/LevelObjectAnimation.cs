namespace HuntHouse.Game.LevelObjects;

/// <summary>Animation parameters the ambushers and teasers drive on their bots.</summary>
public static class LevelObjectAnimation
{
    public const string Jump = "Jump";
    public const string Jumping = "Jumping";
    public const string Taunt = "Taunt";
    public const string Victory = "Victory";
    public const string IsTauntAfterAttack = "IsTauntAfterAttack";
    public const string RandomValue = "RandomValue";
    public const string TauntOption = "TauntOption";
}
