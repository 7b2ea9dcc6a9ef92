using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Per-frame upkeep: the collectibles, the key drop, the in-game interstitial timer and the big radar.</summary>
public partial class LevelManager
{
    /// <summary>At most one key per level comes out of breakables, with a 30% chance each time.</summary>
    public bool RequestKeySpawn()
    {
        if (isKeyRequestAccepted)
        {
            return false;
        }
        if (GameRandom.Shared.Range(0f, 100f) < KeyDropChancePercent)
        {
            isKeyRequestAccepted = true;
            return true;
        }
        return false;
    }

    /// <summary>Steps every live collectible once; the phases call it every frame.</summary>
    public void UpdateCollectibles()
    {
        for (int i = 0; i < collectibles.Count; i++)
        {
            var collectible = collectibles[i];
            if (collectible != null && !collectible.IsDestroyed && collectible.IsAlive)
            {
                collectible.OnUpdate();
            }
        }
    }

    public void CheckTimeShowAdInter()
    {
        if (!adsInMiddle || DisplayLevel < InGameAdMinDisplayLevel)
        {
            return;
        }
        timeShowAd += Time.DeltaTime;
        if (timeShowAd > InGameAdSeconds || timeShowAd < 0f)
        {
            if (AdManager.Instance?.IsInterstitialLoaded(1) == true && interIngame != null)
            {
                interIngame.Show();
            }
            else
            {
                ResetTimeShowAd();
            }
        }
    }

    public void ShowAdsInGame()
    {
        ResetTimeShowAd();
        if (GameManager.Instance?.ShowInterAdsEndGame("show_in_game") == true)
        {
            Control.FloatingJoyStick.Instance?.Reset();
        }
    }

    public void ResetTimeShowAd()
    {
        timeShowAd = 0f;
        interIngame?.CancelShowInter();
    }

    public void OpenBigRadar() => radarCamera?.SetActive(true);

    public void HideBigRadar() => radarCamera?.SetActive(false);
}
