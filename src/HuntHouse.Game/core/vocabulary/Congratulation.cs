namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>The kill banner of the HUD; its kinds double as sound keys.</summary>
public partial class Congratulation
{
    public enum SingleKill
    {
        GOOD = 0,
        GREAT = 1,
        PERFECT = 2,
        TOTAL = 3,
    }

    public enum MultiKill
    {
        DOUBLE_KILL = 0,
        MULTI_KILL = 1,
        ULTRA_KILL = 2,
    }
}
