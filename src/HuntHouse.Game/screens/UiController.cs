/*
 * Gives the rest of the game one place to open screens and to drive the effects of the lens
 * overlay. Opening operations mostly pass straight to a screen, with guards where a popup may
 * already be up or the game state matters. The lens effects are coroutines writing two properties
 * of one material, transparency and blood. Init should run before them, so that they write to the
 * lens's own material.
 */
using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The hub of the master scene's screens: one field per screen and overlay, one opening
/// operation per screen. Phases, the game manager, weapons and boosters reach the screens
/// through it. Screens still to come (the leaderboard) are held by their framework base.
/// </summary>
public sealed class UiController : Component
{
    /// <summary>The lens's resting transparency.</summary>
    public const float LEN_DEFAULT_TRANSPARENCY = 0.5f;

    /// <summary>
    /// Screens declared with null! are opened without a check, so they must be assigned before use.
    /// The nullable ones are optional, and their opening operations do nothing when they are
    /// absent.
    /// </summary>
    public UiMainLobby UiMainLobby = null!;
    public UiLose UiLose = null!;
    public UiWin UiWin = null!;
    public UICanvas? ShopCharater;
    public UiShowRole UiShowRole = null!;
    public UiTop UiTop = null!;
    public UICanvas? UiLeaderboard;
    public UICanvas? PopupRewardEndGame;
    public UICanvas? PopupChestKey;
    public UICanvas? LuckeyWheel;
    public GameObject Loading = null!;
    public UICanvas? PopupShowRewards;
    public UILevelInfo LevelInfoDisplay = null!;
    public PopupChooseRole PopupChooseRole = null!;
    public UICanvas? UIUpgrade;
    public GameObject? PopupNotiNoInternet;
    public Button PauseButton = null!;
    public UIPauseGame UIPauseGame = null!;
    public UISetting? UISetting;
    public PlayerHUD PlayerHUD = null!;
    public ReloadGun? ReloadGunMinigame;
    public UICanvas? ShopEvent;
    public UiBreakTime? UiBreakTime;
    public UiWaitingShowAds? UiWaitingShowAds;
    /// <summary>The mid-level break's countdown banner; each level's manager is handed it when the level loads.</summary>
    public InterIngame? InterIngame;
    public GameObject CanvasController = null!;
    public GameObject? Crosshair;
    public GameObject? PlayerControllerCanvas;
    public GameObject? UICoin;
    public LensOverlay NextBotLens = null!;
    public HitMarker? HitMarker;
    public AdlibManager? Adlib;
    public KillFeed? KillFeed;
    public ObjectiveBanner? ObjectiveBanner;
    public CoinBurst? CoinBurst;
    public GameObject? FXBoosterSpeed;
    public UIMaterial? lenMaterial;
    public readonly int lenTranparencyID = UIMaterial.PropertyToID("_Transparency");
    public readonly int lenBloodID = UIMaterial.PropertyToID("_Blood");

    /// <summary>The lens gets its own copy of its material, so effects never touch the shared one.</summary>
    public void Init()
    {
        if (NextBotLens == null)
        {
            Log.Warning("UiController has no lens overlay");
            return;
        }
        // An effect keeps the material it read at its start, so calling Init again during one
        // would leave that effect writing to the replaced copy.
        lenMaterial = NextBotLens.material.Clone();
        NextBotLens.material = lenMaterial;
    }

    public void OpenUiLose() => UiLose.Show(true, true);

    /// <summary>The win screen, with the reward track counting this win over it.</summary>
    public void OpenUiWin(int gold)
    {
        UiWin.Show(true, true);
        UiWin.Init(gold);
        PopupShowRewards?.Show(true, true);
    }

    public void OpenShopCharacter() => ShopCharater?.Show(true, true);

    public void OpenUiShowRole() => UiShowRole.Show(true, true);

    /// <summary>A second reward while the popup is up is dropped: the first stays on screen.</summary>
    public void OpenPopupReward(RewardEndGame reward, TypeDialogReward type, bool? ownedAtOpening = null)
    {
        if (PopupRewardEndGame == null || PopupRewardEndGame.IsShow)
        {
            return;
        }
        // The popup opens even if it doesn't implement IRewardPopup; in that case the reward is
        // simply not handed over.
        PopupRewardEndGame.Show(true, true);
        (PopupRewardEndGame as IRewardPopup)?.Init(reward, type, ownedAtOpening);
    }

    public void OpenPopupChestKey(RewardEndGame reward)
    {
        if (PopupChestKey == null)
        {
            return;
        }
        PopupChestKey.Show(true, true);
        (PopupChestKey as IChestKeyPopup)?.Init(reward);
    }

    public void OpenLuckyWheel() => LuckeyWheel?.Show(true, true);

    public void OpenLoading(bool isLoading) => Loading.SetActive(isLoading);

    public void ActivePopupNotiNoInternet(bool isActive)
    {
        // SetActive is called only when the state really changes, so repeated calls with the same
        // value cost nothing.
        if (PopupNotiNoInternet != null && PopupNotiNoInternet.ActiveSelf != isActive)
        {
            PopupNotiNoInternet.SetActive(isActive);
        }
    }

    public void ShowPlayerHUD()
    {
        PlayerHUD.Init();
        PlayerHUD.Show(true, true);
    }

    /// <summary>The reload mini-game only makes sense while playing.</summary>
    public void OpenReloadGunMinigame()
    {
        // A missing game manager yields null, which differs from IN_GAME, so the mini-game stays
        // closed then too.
        if (ReloadGunMinigame == null || GameManager.Instance?.GameStateController.CurrentGameState != GameState.IN_GAME)
        {
            return;
        }
        ReloadGunMinigame.Show(true, true);
        ReloadGunMinigame.Init();
    }

    public void DelayOpenReloadGunMinigame() => StartCoroutine(DelayOpenReloadGun());

    IEnumerator DelayOpenReloadGun()
    {
        yield return WaitCache.Seconds(0.5f);
        // The guards run after the wait, not when it was requested: if play stops during that half
        // second, nothing opens.
        OpenReloadGunMinigame();
    }

    /// <summary>
    /// The shop is initialised before it is shown, the reverse of the reward and chest key popups.
    /// </summary>
    public void OpenShopEvent()
    {
        if (ShopEvent == null)
        {
            return;
        }
        (ShopEvent as IInitScreen)?.Init();
        ShopEvent.Show(true, true);
    }

    public void ShowNextBotLens()
    {
        // Resetting before activation keeps values left by an earlier effect from showing on the
        // first visible frame.
        InitNextbotLens();
        NextBotLens.GameObject.SetActive(true);
    }

    /// <summary>
    /// The effects run as coroutines of this controller, not of the lens, so hiding the lens
    /// doesn't stop one in progress.
    /// </summary>
    public void HideNextBotLens() => NextBotLens.GameObject.SetActive(false);

    /// <summary>
    /// Restores the resting values but stops no running effect, which will overwrite them on its
    /// next step.
    /// </summary>
    public void InitNextbotLens()
    {
        var m = Material;
        m.SetFloat(lenBloodID, 0f);
        m.SetFloat(lenTranparencyID, LEN_DEFAULT_TRANSPARENCY);
    }

    /// <summary>The lens clears for an instant at every attack of a chaser.</summary>
    public void AttackLenFX() => StartCoroutine(AttackLen());

    public void SplashBloodFX() => StartCoroutine(SplashBlood());

    public void ShowFXBoosterSpeed() => FXBoosterSpeed?.SetActive(true);

    public void HideFXBoosterSpeed() => FXBoosterSpeed?.SetActive(false);

    /// <summary>
    /// Before Init has made the copy, this falls back to whatever material the lens holds.
    /// </summary>
    UIMaterial Material => lenMaterial ?? NextBotLens.material;

    /// <summary>
    /// Fades the transparency from 0.5 to 0 and back over about half a second. Overlapping runs
    /// aren't merged: each writes the same property, and the last write in a frame wins.
    /// </summary>
    IEnumerator AttackLen()
    {
        yield return null;
        float t = 0f;
        var m = Material;
        while (t < 0.3f)
        {
            t += Time.DeltaTime;
            // The factor 4 * t reaches 1 at 0.25 s, so the lens stays clear for the remaining 0.05
            // s. At t = 0.125 the factor is 0.5 and the transparency 0.25.
            m.SetFloat(lenTranparencyID, Lerp(LEN_DEFAULT_TRANSPARENCY, 0f, MathF.Min(4f * t, 1f)));
            yield return null;
        }
        // Carries the overshoot into the second phase: leaving the first loop at 0.31 starts this
        // one at 0.01, so a long frame doesn't stretch the effect.
        t -= 0.3f;
        while (t < 0.2f)
        {
            t += Time.DeltaTime;
            // The way back takes 0.15 s of the 0.2 s, so the last pass always lands on the resting
            // value.
            m.SetFloat(lenTranparencyID, Lerp(0f, LEN_DEFAULT_TRANSPARENCY, MathF.Min(t / 0.15f, 1f)));
            yield return null;
        }
    }

    /// <summary>
    /// Raises the blood from 0 to 1 in 0.15 s, then lowers it at the same rate. At t = 0.075 it
    /// stands at 0.5 in either phase.
    /// </summary>
    IEnumerator SplashBlood()
    {
        Log.Info("Splash blooh");
        var m = Material;
        float t = 0f;
        while (t < 0.15f)
        {
            t += Time.DeltaTime;
            m.SetFloat(lenBloodID, MathF.Min(t / 0.15f, 1f));
            yield return null;
        }
        // Restarts from zero, dropping any overshoot of the first phase, so the fall begins from
        // full blood.
        t = 0f;
        while (t < 0.15f)
        {
            t += Time.DeltaTime;
            m.SetFloat(lenBloodID, MathF.Max(1f - t / 0.15f, 0f));
            yield return null;
        }
        m.SetFloat(lenBloodID, 0f);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
