using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The short ad-wait screen between the break and its interstitial: play stays stopped for
/// three real seconds, 100 coins are paid, then the capped interstitial is asked for. The
/// break-time screen's continue button opens it, so the player is told an ad is coming.
/// </summary>
public sealed class UiWaitingShowAds : UICanvas
{
    public override void Show(bool isShown, bool isHideMain)
    {
        bool opening = isShown && !isShow;
        base.Show(isShown, isHideMain);
        if (opening)
        {
            StartCoroutine(Wait());
        }
    }

    IEnumerator Wait()
    {
        Engine.Timing.Time.TimeScale = 0f;
        yield return WaitCache.Realtime(3f);
        Engine.Timing.Time.TimeScale = 1f;
        GameManager.Instance?.Profile.AddGold(100, "inter_in_game");
        Show(false, true);
        GameManager.Instance?.CurrentLevelManager?.ShowAdsInGame();
    }
}
