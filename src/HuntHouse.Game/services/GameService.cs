using System.Collections;
using System.Globalization;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Services;

/// <summary>
/// Starts analytics and remote configuration once per run: a dependency check on a worker,
/// then, on the main thread, the services' initialisation. Until then analytics calls are
/// dropped and every switch reads its default.
/// </summary>
[Singleton("GameService", true)]
public sealed class GameService : Singleton<GameService>
{
    /// <summary>Version code sent as the user property "app_version".</summary>
    public const int APP_VERSION_CODE = 20015;

    // Written by the dependency check's worker; the start-up routine polls it each frame.
    public volatile ServiceReadiness servicesReady = ServiceReadiness.None;
    public bool ServicesInitialized;
    public bool IsLoadRemoteConfigSucces;

    protected override void Start()
    {
        try
        {
            var service = Analytics.Service;
            Task.Run(service.CheckDependencies).ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully && t.Result)
                {
                    servicesReady = ServiceReadiness.Done;
                }
                else
                {
                    servicesReady = ServiceReadiness.Error;
                    Log.Error("Could not resolve all service dependencies: " + (t.Exception?.GetBaseException().Message ?? "the data directory is not writable"));
                }
            }, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            servicesReady = ServiceReadiness.Error;
            Log.Error("Could not check service dependencies: " + e);
        }
        StartCoroutine(WaitForServices());
    }

    protected override void Update() => MainThreadCompletions.Poll();

    IEnumerator WaitForServices()
    {
        while (servicesReady == ServiceReadiness.None)
        {
            yield return null;
        }
        if (servicesReady == ServiceReadiness.Done)
        {
            InitializeServices();
        }
    }

    void InitializeServices()
    {
        try
        {
            ServicesInitialized = true;
            MarlinRemoteConfig.RemoteConfigInit();
            MarlinRemoteConfig.FetchData();
            Analytics.Service.CollectionEnabled = true;
            Analytics.SetUserProperty("last_login", WallClock.Now.DayOfYear.ToString(CultureInfo.InvariantCulture));
            Analytics.SetUserProperty("app_version", APP_VERSION_CODE.ToString(CultureInfo.InvariantCulture));
            int level = PlayerDataManager.Instance?.GetDataLevel().level ?? 1;
            Analytics.SetUserProperty("current_level", level.ToString(CultureInfo.InvariantCulture));
            Analytics.Service.SessionTimeoutMinutes = 30;
        }
        catch (Exception e)
        {
            Log.Error("Game services failed to start: " + e);
            ServicesInitialized = false;
            IsLoadRemoteConfigSucces = true;
        }
    }
}
