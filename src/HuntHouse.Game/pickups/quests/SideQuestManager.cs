using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>
/// Picks each level's side quest (none below display level 3, the letters at 3, the coin
/// boxes at 4, then from a bag, keeping a lost level's quest for the retry), starts it
/// shortly after the level starts and slides its panel in.
/// </summary>
public sealed class SideQuestManager : Component, ISideQuestManager
{
    public const float InitDelay = 3.6f;
    public const float EndScale = 0.7815642f;

    public static SideQuestManager? Instance => SceneInstance<SideQuestManager>.Value;

    /// <summary>The quest panels in index order; 0 is the no-quest entry.</summary>
    public readonly List<SideQuest> quests = [];
    public readonly List<int> excludeQuests = [];
    public int currentQuest;
    /// <summary>The panel that slides in, and where it starts and ends.</summary>
    public RectTransform? panel;
    public Vector2 beginPosition;
    public Vector2 endPosition;
    /// <summary>The running level, set as each level is built.</summary>
    public ISideQuestLevel? level;
    Routine? pendingInit;

    public int CurrentQuest => currentQuest;
    public SideQuest? Current => currentQuest >= 0 && currentQuest < quests.Count ? quests[currentQuest] : null;

    protected override void Awake()
    {
        if (!SceneInstance<SideQuestManager>.Claim(this))
        {
            World.Destroy(GameObject);
        }
    }

    protected override void OnDestroy() => SceneInstance<SideQuestManager>.Release(this);

    public void DelayInit()
    {
        if (pendingInit != null)
        {
            World.Routines.Stop(pendingInit);
        }
        for (int i = 0; i < quests.Count; i++)
        {
            quests[i].Close();
        }
        pendingInit = StartCoroutine(InitLater());
    }

    IEnumerator InitLater()
    {
        yield return new WaitForSeconds(InitDelay);
        pendingInit = null;
        Init();
    }

    public void Init()
    {
        var store = PlayerDataManager.Instance;
        int display = store?.GetDataLevel().displayLevel ?? 1;
        if (display < 3)
        {
            currentQuest = 0;
        }
        else if (display == 3)
        {
            currentQuest = 1;
        }
        else if (display == 4)
        {
            currentQuest = 2;
        }
        else
        {
            int saved = store?.GetLastQuest() ?? -1;
            currentQuest = saved != -1 ? saved : GetNewQuest();
        }
        if (currentQuest >= quests.Count || currentQuest < 0)
        {
            currentQuest = 0;
        }
        store?.SaveLastQuest(currentQuest);
        if (Current is not { } quest)
        {
            return;
        }
        quest.manager = this;
        quest.Init();
        UIQuestAnimation();
    }

    /// <summary>From the bag 0, 0, 1, 2, refilled when empty: no quest twice as often as each quest.</summary>
    public int GetNewQuest()
    {
        if (excludeQuests.Count == 0)
        {
            excludeQuests.AddRange([0, 0, 1, 2]);
        }
        int at = GameRandom.Shared.Range(0, excludeQuests.Count - 1);
        int value = excludeQuests[at];
        excludeQuests.RemoveAt(at);
        return value;
    }

    public void UIQuestAnimation()
    {
        if (panel == null)
        {
            return;
        }
        panel.AnchoredPosition = beginPosition;
        panel.Transform.LocalScale = Vector3.One;
        var rect = panel;
        var from = beginPosition;
        var to = endPosition;
        Tween.Virtual(0f, 1f, 1f, t =>
        {
            rect.AnchoredPosition = Vector2.Lerp(from, to, t);
            rect.Transform.LocalScale = new Vector3(1f + (EndScale - 1f) * t);
        }).SetDelay(1f).SetTarget(rect);
    }

    public void Hide() => Current?.GameObject.SetActive(false);

    public void Show()
    {
        if (Current is { IsDone: false } quest && currentQuest != 0)
        {
            quest.GameObject.SetActive(true);
        }
    }
}
