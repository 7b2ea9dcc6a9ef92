using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The time left to play, on the pause card: the level panel's clock sits under the card's
/// ribbon while paused. It follows the level clock while shown; in the last five seconds each
/// new number flashes red with a tick.
/// </summary>
public sealed class UiRemainTimeToPlay : Component
{
    public const float LastSeconds = 5f;

    public Text? txtTime;
    public Image? imgTimeRunner;
    public float timeRemain;
    int shownSeconds = -1;

    protected override void OnEnable() => ActiveUI(true);

    public void ActiveUI(bool isActive)
    {
        if (GameObject.ActiveSelf != isActive)
        {
            GameObject.SetActive(isActive);
        }
        if (txtTime != null)
        {
            txtTime.Color = ScreenColors.TextLight;
        }
        shownSeconds = -1;
        if (isActive && LevelManager.Instance is { } level)
        {
            SetLayout(level.GameTime);
        }
    }

    protected override void Update()
    {
        if (LevelManager.Instance is { } level)
        {
            SetLayout(level.GameTime);
        }
    }

    public void SetLayout(float time)
    {
        timeRemain = MathF.Max(time, 0f);
        int seconds = (int)MathF.Round(timeRemain);
        if (seconds == shownSeconds || txtTime == null)
        {
            return;
        }
        shownSeconds = seconds;
        txtTime.Value = Helper.FormatTime(seconds / 60, seconds % 60, false);
        if (timeRemain < LastSeconds)
        {
            RunFxOverTime();
        }
    }

    public void RunFxOverTime()
    {
        if (txtTime == null)
        {
            return;
        }
        txtTime.Color = ScreenColors.Warning;
        UILevelInfo.Punch(txtTime.RectTransform, 1.2f, 0.2f, 5, 1f);
        SoundManager.Instance?.PlaySoundOverTime();
    }
}
