namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The saved level progress, stored as JSON under "DataLevel". The field order is the
/// saved layout: never reorder, only append.
/// </summary>
[Serializable]
public sealed class DataLevel
{
    /// <summary>Number of the level scene to load next; 0 or less means not chosen yet.</summary>
    public int level = 1;
    public LevelType levelType = LevelType.Tutorial;
    /// <summary>Below 0 when the game manager starts, the record is written back at once.</summary>
    public int levelCountToBonus = -1;
    public int bonusStepInterstitialIndex = -1;
    public int bonusLevelIndex = 0;
    /// <summary>Level number shown to the player, from 1, one more with every win.</summary>
    public int displayLevel = 1;
    /// <summary>Whether the current level's key has already been taken.</summary>
    public bool isKeyCollected = false;

    public int Level { get => level; set => level = value; }
    public LevelType LevelType { get => levelType; set => levelType = value; }
    public int LevelCountToBonus { get => levelCountToBonus; set => levelCountToBonus = value; }
    public int BonusStepInterstitialIndex { get => bonusStepInterstitialIndex; set => bonusStepInterstitialIndex = value; }
    public int BonusLevelIndex { get => bonusLevelIndex; set => bonusLevelIndex = value; }
    public int DisplayLevel { get => displayLevel; set => displayLevel = value; }
    public bool IsKeyCollected { get => isKeyCollected; set => isKeyCollected = value; }

    public override string ToString() =>
        $"level: {level}, levelType: {levelType}, levelCountToBonus: {levelCountToBonus}, " +
        $"bonusStepInterstitialIndex: {bonusStepInterstitialIndex}, bonusLevelIndex: {bonusLevelIndex}, " +
        $"displayLevel: {displayLevel}, isKeyCollected: {isKeyCollected}";
}
