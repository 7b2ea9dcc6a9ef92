using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The short ad-wait screen between the break and its interstitial: play stays stopped for
/// three real seconds, 100 coins are paid, then the capped interstitial is asked for. The
/// break-time screen's continue button opens it, so the player is told an ad is coming.
/// The wait is kept by the screen's own frames, not a routine, and a wait cut short gives the
/// clock back: a stopped clock left behind froze the rest of the level.
/// </summary>
public sealed class UiWaitingShowAds : UICanvas
{
    public const float WaitSeconds = 3f;
    bool waiting;
    float releaseAt;

    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (opening)
        {
            waiting = true;
            releaseAt = Time.RealtimeSinceStartup + WaitSeconds;
            Time.TimeScale = 0f;
        }
        else if (!isShown)
        {
            ReleaseClock();
        }
    }

    protected override void Update()
    {
        if (waiting && Time.RealtimeSinceStartup >= releaseAt)
        {
            ReleaseClock();
            GameManager.Instance?.Profile.AddGold(100, "inter_in_game");
            Show(false, true);
            GameManager.Instance?.CurrentLevelManager?.ShowAdsInGame();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ReleaseClock();
    }

    void ReleaseClock()
    {
        if (waiting)
        {
            waiting = false;
            Time.TimeScale = 1f;
        }
    }
}
