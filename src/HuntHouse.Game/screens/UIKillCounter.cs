using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// A row with one icon per enemy of the player in this level, each crossed out as it falls,
/// so a glance tells how many are left and of what kind.
/// </summary>
public sealed class UIKillCounter : Component
{
    public UIKillCounterItem[] items = [];
    public Image[] icons = [];
    readonly List<Character> shown = [];
    Character[]? cast;
    Action<Character, Character?>? dieHandler;

    public IReadOnlyList<Character> Shown => shown;

    protected override void Awake()
    {
        dieHandler = OnDie;
        Character.OnDie += dieHandler;
    }

    protected override void OnDestroy() => Character.OnDie -= dieHandler;

    void OnDie(Character victim, Character? killer)
    {
        int i = shown.IndexOf(victim);
        if (i >= 0)
        {
            items[i].SetAlive(false);
        }
    }

    protected override void LateUpdate()
    {
        var level = LevelManager.Instance;
        if (level?.Characters == cast)
        {
            return;
        }
        cast = level?.Characters;
        Fill(cast, level?.Player);
    }

    /// <summary>One item per living enemy of <paramref name="player"/>, in cast order; the rest hidden.</summary>
    public void Fill(Character[]? characters, Character? player)
    {
        shown.Clear();
        if (characters != null && player != null)
        {
            foreach (var c in characters)
            {
                if (c != null && c != player && EnumUti.IsHuman(c.Role) != EnumUti.IsHuman(player.Role) && shown.Count < items.Length)
                {
                    shown.Add(c);
                }
            }
        }
        for (int i = 0; i < items.Length; i++)
        {
            bool on = i < shown.Count;
            items[i].GameObject.SetActive(on);
            if (on)
            {
                items[i].SetAlive(shown[i].IsAlive);
                if (i < icons.Length)
                {
                    icons[i].Sprite = EnumUti.IsHuman(shown[i].Role) ? ScreenIcons.Person : ScreenIcons.Skull;
                    icons[i].Color = EnumUti.IsHuman(shown[i].Role) ? ScreenColors.HumanBlue : ScreenColors.KillerRed;
                }
            }
        }
    }
}
