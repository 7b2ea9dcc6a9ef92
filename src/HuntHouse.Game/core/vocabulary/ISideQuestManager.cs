namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>The level's side quest, as the level manager and the phases drive it.</summary>
public interface ISideQuestManager
{
    /// <summary>Index of the running quest; 0 is the no-quest entry.</summary>
    int CurrentQuest { get; }

    /// <summary>Starts the quest chosen for this level, shortly after the level starts.</summary>
    void DelayInit();

    void Show();

    void Hide();
}
