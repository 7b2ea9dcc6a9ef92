using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Pickups.Quests;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The side quest manager and its panels: the no-quest entry, the letters and the coin boxes,
/// in that index order. A panel shows its mission and a progress bar under the top counters;
/// without a HUD to put them in (headless) the quests run without panels.
/// </summary>
public static class SideQuestPanelBuilder
{
    static readonly Vector2 panelSize = new(900f, 150f);

    public static SideQuestManager Build(Scene scene, Transform? hud)
    {
        var manager = new GameObject("SideQuestManager", scene).AddComponent<SideQuestManager>();
        RectTransform? holder = null;
        if (hud != null)
        {
            holder = Node(hud, "SideQuest", Top, new Vector2(0f, -265f), panelSize);
            manager.panel = holder;
            // It comes in large at the middle of the screen, then settles under the counters.
            manager.beginPosition = new Vector2(0f, -420f);
            manager.endPosition = new Vector2(0f, -265f);
        }
        manager.quests.Add(Make<NoQuest>(scene, manager, holder, false));
        manager.quests.Add(Make<LetterQuest>(scene, manager, holder, true));
        manager.quests.Add(Make<SafeCoinQuest>(scene, manager, holder, true));
        return manager;
    }

    static T Make<T>(Scene scene, SideQuestManager manager, RectTransform? holder, bool panel) where T : SideQuest, new()
    {
        var go = holder != null ? Fill(holder.Transform, typeof(T).Name).GameObject : new GameObject(typeof(T).Name, scene);
        if (holder == null)
        {
            go.Transform.SetParent(manager.Transform, false);
        }
        var quest = go.AddComponent<T>();
        quest.manager = manager;
        if (holder != null && panel)
        {
            var rt = go.GetComponent<RectTransform>()!;
            Panel(rt, new Color(0.1f, 0.12f, 0.28f, 0.85f), new Color(0.05f, 0.06f, 0.16f, 0.85f), 30f, ScreenColors.Gold, 4f, false).RaycastTarget = false;
            var text = Node(rt.Transform, "Mission", Top, new Vector2(0f, -12f), new Vector2(860f, 80f));
            quest.mission = Label(text, "", 56f, Color.White, true, TextAnchor.MiddleCenter, 3f);
            quest.mission.RaycastTarget = false;
            var bar = Node(rt.Transform, "Progress", Bottom, new Vector2(0f, 22f), new Vector2(760f, 26f));
            Panel(bar, new Color(0f, 0f, 0f, 0.5f), new Color(0f, 0f, 0f, 0.5f), 13f, null, 0f, false).RaycastTarget = false;
            quest.progressImage = FillBar(bar.Transform, "Fill", ScreenColors.Gold, 13f);
            quest.progressImage.FillAmount = 0f;
        }
        go.SetActive(false);
        return quest;
    }
}
