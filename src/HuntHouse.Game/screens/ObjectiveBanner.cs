using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// What to do, said once as a level starts: the side's goal in big letters and, on the first
/// levels, the keys. It comes up when the camera starts flying in and fades out a few seconds
/// into play; pauses hold it, as they hold game time.
/// </summary>
public sealed class ObjectiveBanner : Component
{
    public const string HumanGoal = "Kill all the monsters!";
    public const string KillerGoal = "Catch every human!";
    public const string QuestGoal = "Finish the quest to win!";
    public const string GunnerKeys = "WASD move · Mouse aim · your gun fires by itself · Space jump · R reload · Q switch · Esc pause";
    public const string MeleeKeys = "WASD move · Mouse aim · you swing at whoever is close · Space jump · Q switch · Esc pause";
    public const string KillerKeys = "WASD move · Mouse look · you strike whoever is close · Space jump · Esc pause";
    /// <summary>Players past this level know the keys.</summary>
    public const int LastLevelWithKeys = 3;
    /// <summary>Seconds on screen, counted from the start of the camera's flight in (two of them).</summary>
    public const float ShowSeconds = 7f;
    const float fadeSeconds = 0.6f;

    public GameObject? content;
    public Text? txtGoal;
    public Text? txtKeys;
    public CanvasGroup? group;
    float left;
    GameState lastPhase = (GameState)(-1);

    public bool IsShowing => left > 0f;

    /// <summary>The one line that tells a player how this level is won.</summary>
    public static string GoalFor(Role role, bool questRunning) =>
        questRunning ? QuestGoal : EnumUti.IsHuman(role) ? HumanGoal : KillerGoal;

    /// <summary>The key line for the role on an early level, else nothing.</summary>
    public static string? KeysFor(Role role, int displayLevel)
    {
        if (displayLevel > LastLevelWithKeys)
        {
            return null;
        }
        if (!EnumUti.IsHuman(role))
        {
            return KillerKeys;
        }
        return EnumUti.IsGunner(role) ? GunnerKeys : MeleeKeys;
    }

    protected override void Start() => Hide();

    public void Show(Role role, bool questRunning, int displayLevel)
    {
        if (txtGoal != null)
        {
            txtGoal.Value = GoalFor(role, questRunning);
            txtGoal.Color = EnumUti.IsHuman(role) ? ScreenColors.Gold : ScreenColors.KillerRed;
        }
        string? keys = KeysFor(role, displayLevel);
        if (txtKeys != null)
        {
            txtKeys.Value = keys ?? "";
            txtKeys.GameObject.SetActive(keys != null);
        }
        left = ShowSeconds;
        SetAlpha(1f);
        content?.SetActive(true);
    }

    public void Hide()
    {
        left = 0f;
        content?.SetActive(false);
    }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager == null)
        {
            return;
        }
        var phase = manager.GameStateController.CurrentGameState;
        if (phase != lastPhase)
        {
            // The camera's flight in starts every try of a level; a revive comes back through its own phase.
            if (phase == GameState.PRE_START_GAME && manager.CurrentLevelManager?.Player is { } player)
            {
                var level = manager.CurrentLevelManager;
                Show(player.Role, (level.SideQuestManager?.CurrentQuest ?? 0) != 0, manager.DataLevel.displayLevel);
            }
            else if (phase != GameState.IN_GAME && IsShowing)
            {
                Hide();
            }
            lastPhase = phase;
        }
        if (!IsShowing)
        {
            return;
        }
        left -= Engine.Timing.Time.DeltaTime;
        if (left <= 0f)
        {
            Hide();
            return;
        }
        SetAlpha(MathF.Min(left / fadeSeconds, 1f));
    }

    void SetAlpha(float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }
}
