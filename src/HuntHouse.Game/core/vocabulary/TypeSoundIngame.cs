namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Pickup sounds. Stored and compared by value.</summary>
public enum TypeSoundIngame
{
    NONE = 0,
    PICK_COIN = 1,
    COLLECT_SPEED = 2,
    COLLECT_KEY = 3,
}
