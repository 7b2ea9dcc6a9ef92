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
    public Text? timeTxt;
    public Text? humanCountTxt;
    public Text? zombieCountTxt;
    public Canvas? canvas;
    int shownHumans = -1, shownZombies = -1, shownSeconds = -1;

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

    /// <summary>"mm:ss" of the time left; in the last five seconds every new number flashes red with a tick.</summary>
    public void UpdateTime(LevelManager levelManager)
    {
        if (timeTxt == null)
        {
            return;
        }
        float left = levelManager.GameTime;
        int seconds = (int)left;
        if (seconds == shownSeconds)
        {
            return;
        }
        shownSeconds = seconds;
        timeTxt.Value = TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", CultureInfo.InvariantCulture);
        if (left < 5f)
        {
            timeTxt.Color = ScreenColors.Warning;
            RunFxOverTime();
        }
        else
        {
            timeTxt.Color = Color.White;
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
