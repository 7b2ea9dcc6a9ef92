namespace HuntHouse.Game.Core.Levels;

/// <summary>The side quest panels a level may offer; index 0 of a level's list is the no-quest entry.</summary>
public enum QuestKind
{
    NoQuest,
    LetterQuest,
    SafeCoinQuest,
    KillQuest,
    FindQuest,
    BabyFindQuest,
    SaveBabyQuest,
    DestroyPCQuest,
    DestroyToiletQuest,
}
