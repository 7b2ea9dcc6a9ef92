using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// The boot screen: once the consent step is over it starts the ad facade, loads the master
/// scene in place of the boot scene and fills the loading bar, then fades away over the
/// master scene when both are done.
/// </summary>
public sealed class LoadingStartManager : Component
{
    public const int MasterSceneBuildIndex = 1;
    public const float BarEnd = 0.9f;

    public static LoadingStartManager? Instance => SceneInstance<LoadingStartManager>.Value;

    public CanvasGroup? group;
    public Image? imgLoading;
    public float timeLoading = 5f;
    public SceneLoadOperation? loadSceneAsync;
    public ConsentManager? popupGDPR;

    bool initialised;

    protected override void Awake() => SceneInstance<LoadingStartManager>.Replace(this);

    protected override void OnDestroy()
    {
        SceneInstance<LoadingStartManager>.Release(this);
    }

    protected override void Start()
    {
        if (popupGDPR != null)
        {
            popupGDPR.InitDone = Init;
            popupGDPR.CheckGDPR();
        }
        else
        {
            Init();
        }
    }

    void Init()
    {
        // The consent step promises one call; a second would load the master scene twice.
        if (initialised)
        {
            return;
        }
        initialised = true;
        Log.Info("Init Splash");
        AdManager.Instance?.Init();
        World.DontDestroyOnLoad(GameObject);
        LoadMasterLevel();
        RunLoadingBar();
    }

    void LoadMasterLevel() => loadSceneAsync = World.LoadSceneAsync(MasterSceneBuildIndex, false);

    void RunLoadingBar()
    {
        if (imgLoading == null)
        {
            StartCoroutine(Fade());
            return;
        }
        var bar = imgLoading;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, BarEnd, timeLoading)
            .SetEase(Ease.OutQuint)
            .SetLink(GameObject)
            .OnComplete(() => StartCoroutine(Fade()));
    }

    IEnumerator Fade()
    {
        var appOpen = AppOpenAdController.Instance;
        if (appOpen != null && !appOpen.IsFirstLaunch)
        {
            appOpen.ShowAdIfReady();
        }
        yield return WaitCache.Seconds(0.5f);
        while (loadSceneAsync == null || !loadSceneAsync.IsDone)
        {
            yield return null;
        }
        if (imgLoading != null)
        {
            var bar = imgLoading;
            Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 0.1f).SetLink(GameObject);
        }
        if (group == null)
        {
            Finish();
            yield break;
        }
        var canvasGroup = group;
        // The lobby is ready under a screen that is going: clicks pass through it already.
        canvasGroup.BlocksRaycasts = false;
        Tween.To(() => canvasGroup.Alpha, v => canvasGroup.Alpha = v, 0f, 0.2f).SetLink(GameObject).OnComplete(Finish);
    }

    void Finish()
    {
        World.Destroy(GameObject);
        SoundManager.Instance?.PlayFxSound(SoundManager.GameSound.Lobby);
    }
}
