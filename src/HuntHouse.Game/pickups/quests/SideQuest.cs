/*
 * Holds the state and rules that the concrete quests share: the items to take, those taken, the
 * markers over them and the timer that brings enemies back. A quest's Init calls the base Init to
 * reset all this, then fills items and sets countDown. Pickup events enter through OnCollected,
 * which filters them and hands them to the quest's OnCollect; that calls CompleteQuest when enough
 * are taken. Update moves the markers and runs the timer until the quest is done. The level is
 * reached through manager, so manager must be set before Init.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>
/// One side quest's panel and its rules. While it runs it is the only way to win; when the
/// other side is wiped out before it is done, an enemy comes back every 8 to 10 s.
/// </summary>
public abstract class SideQuest : Component
{
    public const int Reward = 100;
    public const float FirstReviveSeconds = 10f;
    public const float MarkerHeight = 3f;

    public Button? btnSkip;
    public Text? mission;
    public Image? progressImage;
    public SideQuestManager? manager;
    /// <summary>
    /// Seconds left until an enemy returns. It runs only while the other side has nobody left and
    /// otherwise keeps its value, so a partly used wait carries over to the next wipe-out.
    /// </summary>
    public float countDown;
    public bool showTuts;
    protected readonly List<Collectible> items = [];
    protected readonly List<GameObject> collected = [];
    protected readonly List<Billboard> tuts = [];

    protected ISideQuestLevel? Level => manager?.level;
    public IReadOnlyList<Collectible> Items => items;
    public int CollectedCount => collected.Count;
    public bool IsDone { get; protected set; }

    protected override void Start()
    {
        EventBroker.Instance?.OnLetterCollected.AddPersistentListener(OnCollected);
        EventBroker.Instance?.OnShowEnemy.AddPersistentListener(ShowTuts);
    }

    protected override void OnDestroy()
    {
        EventBroker.Instance?.OnLetterCollected.RemoveListener(OnCollected);
        EventBroker.Instance?.OnShowEnemy.RemoveListener(ShowTuts);
    }

    /// <summary>
    /// Overrides call this before adding items, because it empties the lists. Clearing only drops
    /// the references; the pickups themselves are not removed here.
    /// </summary>
    public virtual void Init()
    {
        GameObject.SetActive(true);
        btnSkip?.GameObject.SetActive(false);
        IsDone = false;
        ClearTuts();
        items.Clear();
        collected.Clear();
    }

    /// <summary>A letter or coin box the player took; only the running quest counts it.</summary>
    void OnCollected(GameObject item)
    {
        // Every quest panel that has started stays subscribed until destroyed, so an inactive one
        // still hears the event and must ignore it.
        if (!GameObject.ActiveInHierarchy || IsDone)
        {
            return;
        }
        OnCollect(item);
    }

    protected virtual void OnCollect(GameObject item) { }

    protected void CompleteQuest()
    {
        // Set before the level and the listeners are told, so anything they call back into already
        // sees the quest as done.
        IsDone = true;
        Level?.CompleteSideQuest();
        EventBroker.Instance?.EmitSideQuestCompleteEvent();
    }

    protected void SetProgress(float fill)
    {
        if (progressImage != null)
        {
            progressImage.FillAmount = fill;
        }
    }

    protected void SetMission(string text)
    {
        if (mission != null)
        {
            mission.Value = text;
        }
    }

    public void ShowTuts()
    {
        // The showTuts flag makes repeated events harmless: markers already up are not rebuilt.
        if (!showTuts && GameObject.ActiveInHierarchy && !IsDone)
        {
            showTuts = true;
            MakeTuts();
        }
    }

    /// <summary>A marker over each item still to take.</summary>
    protected void MakeTuts()
    {
        // ClearTuts also resets showTuts, so the flag has to be raised after it. Items must
        // already be filled, as one marker is made per item and tuts[i] belongs to items[i];
        // Update gives the markers their positions.
        ClearTuts();
        showTuts = true;
        for (int i = 0; i < items.Count; i++)
        {
            var marker = new GameObject("Tut" + i).AddComponent<Billboard>();
            marker.Shape = BillboardShape.Disc;
            marker.Size = new Vector2(0.5f, 0.5f);
            marker.Color = new Engine.Color(1f, 0.85f, 0.1f);
            marker.BackColor = new Engine.Color(0f, 0f, 0f, 0.5f);
            marker.AlwaysOnTop = true;
            tuts.Add(marker);
        }
    }

    void ClearTuts()
    {
        for (int i = 0; i < tuts.Count; i++)
        {
            if (!tuts[i].IsDestroyed)
            {
                World.Destroy(tuts[i].GameObject);
            }
        }
        tuts.Clear();
        showTuts = false;
    }

    protected override void Update()
    {
        if (IsDone || Level == null)
        {
            return;
        }
        for (int i = 0; i < tuts.Count && i < items.Count; i++)
        {
            var taken = collected.Contains(items[i].GameObject);
            tuts[i].GameObject.SetActive(!taken);
            tuts[i].Transform.Position = items[i].Transform.Position + new Vector3(0f, MarkerHeight, 0f);
        }
        var player = Level.Player;
        if (player == null || collected.Count >= items.Count)
        {
            return;
        }
        // The opposing side depends on the player's current role: a human player waits on the
        // zombie count, any other role on the human count.
        int opposing = EnumUti.IsHuman(player.Role) ? Level.ZombieCount : Level.HumanCount;
        if (opposing > 0)
        {
            return;
        }
        countDown -= Time.DeltaTime;
        if (countDown < 0f)
        {
            Level.ReviveEnemy();
            countDown = GameRandom.Shared.Range(8f, 10f);
        }
    }

    /// <summary>The quest's panel goes with the level's end.</summary>
    public void Close()
    {
        // The markers are separate objects not attached to the panel, so hiding the panel alone
        // would leave them in the level.
        ClearTuts();
        GameObject.SetActive(false);
    }
}
