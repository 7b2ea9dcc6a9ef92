using System.Globalization;
using System.Numerics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>The level panel at the top of the view: the clock, and the living humans and zombies.</summary>
public sealed class UILevelInfo : Component
{
    public const float LastSeconds = 5f;
    public const string TimeLeftCaption = "TIME LEFT";
    public const string LastSecondsCaption = "OVERTIME SOON";
    public const string OvertimeCaption = "OVERTIME · LAST SIDE STANDING WINS";
    public static readonly Color OvertimeColor = ScreenColors.Gold;

    public Text? timeTxt;
    /// <summary>The line under the clock that says what its number means.</summary>
    public Text? captionTxt;
    public Text? humanCountTxt;
    public Text? zombieCountTxt;
    public Canvas? canvas;
    int shownHumans = -1, shownZombies = -1, shownSeconds = -1;
    LevelClockPhase shownPhase = (LevelClockPhase)(-1);

    public LevelClockPhase ClockPhase => shownPhase;

    public static LevelClockPhase PhaseOf(float timeLeft) =>
        timeLeft <= 0f ? LevelClockPhase.Overtime : timeLeft < LastSeconds ? LevelClockPhase.LastSeconds : LevelClockPhase.Running;

    public static string CaptionFor(LevelClockPhase phase) => phase switch
    {
        LevelClockPhase.Overtime => OvertimeCaption,
        LevelClockPhase.LastSeconds => LastSecondsCaption,
        _ => TimeLeftCaption,
    };

    public static Color ColorFor(LevelClockPhase phase) => phase switch
    {
        LevelClockPhase.Overtime => OvertimeColor,
        LevelClockPhase.LastSeconds => ScreenColors.Warning,
        _ => Color.White,
    };

    public void Show(bool isShow)
    {
        if (canvas != null)
        {
            canvas.Enabled = isShow;
            canvas.GameObject.SetActive(isShow);
        }
    }

    public void Init()
    {
        shownHumans = shownZombies = shownSeconds = -1;
        shownPhase = (LevelClockPhase)(-1);
        UpdateUI();
    }

    /// <summary>Every in-game and end-game frame; texts change only when their numbers do.</summary>
    public void UpdateUI()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager == null)
        {
            return;
        }
        UpdateCharacterCount(levelManager);
        UpdateTime(levelManager);
    }

    public void UpdateCharacterCount(LevelManager levelManager)
    {
        if (humanCountTxt != null && levelManager.HumanCount != shownHumans)
        {
            shownHumans = levelManager.HumanCount;
            humanCountTxt.Value = shownHumans.ToString(CultureInfo.InvariantCulture);
        }
        if (zombieCountTxt != null && levelManager.ZombieCount != shownZombies)
        {
            shownZombies = levelManager.ZombieCount;
            zombieCountTxt.Value = shownZombies.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// "mm:ss" of the time left; in the last five seconds every new number flashes red with a
    /// tick. At 0 the level goes on: the clock turns gold and says it is overtime.
    /// </summary>
    public void UpdateTime(LevelManager levelManager)
    {
        if (timeTxt == null)
        {
            return;
        }
        float left = levelManager.GameTime;
        int seconds = (int)left;
        var phase = PhaseOf(left);
        if (seconds == shownSeconds && phase == shownPhase)
        {
            return;
        }
        shownSeconds = seconds;
        timeTxt.Value = TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        timeTxt.Color = ColorFor(phase);
        bool phaseChanged = phase != shownPhase;
        shownPhase = phase;
        if (captionTxt != null && phaseChanged)
        {
            captionTxt.Value = CaptionFor(phase);
            captionTxt.Color = phase == LevelClockPhase.Running ? ScreenColors.TextMuted : ColorFor(phase);
        }
        if (phase == LevelClockPhase.LastSeconds || (phase == LevelClockPhase.Overtime && phaseChanged))
        {
            RunFxOverTime();
        }
    }

    public void RunFxOverTime()
    {
        if (timeTxt != null)
        {
            Punch(timeTxt.RectTransform, 1.2f, 0.2f, 5, 1f);
        }
        SoundManager.Instance?.PlaySoundOverTime();
    }

    /// <summary>A punch of a UI element's scale: out by <paramref name="punch"/> and back, swinging <paramref name="vibrato"/> more times.</summary>
    internal static void Punch(RectTransform rt, float punch, float duration, int vibrato, float elasticity)
    {
        Tween.Kill(rt);
        rt.Scale = Vector2.One;
        Tween.Virtual(0f, 1f, duration, t =>
        {
            float swing = MathF.Sin(t * (vibrato + 1) * MathF.PI);
            if (swing < 0f)
            {
                swing *= elasticity;
            }
            float s = 1f + punch * swing * (1f - t);
            rt.Scale = new Vector2(s, s);
        }).SetEase(Ease.Linear).SetTarget(rt).SetLink(rt.GameObject);
    }
}
