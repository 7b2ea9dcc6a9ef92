using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>The no-quest entry: done as soon as it starts, and the saved quest is cleared.</summary>
public sealed class NoQuest : SideQuest
{
    public override void Init()
    {
        base.Init();
        IsDone = true;
        EventBroker.Instance?.EmitSideQuestCompleteEvent();
        PlayerDataManager.Instance?.ClearLastQuest();
        GameObject.SetActive(false);
    }
}
