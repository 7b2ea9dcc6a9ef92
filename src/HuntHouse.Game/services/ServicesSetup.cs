using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Services;

/// <summary>
/// Puts the run-long services into the master scene: the game services, app-open ads, the
/// shared message box and waiting overlay, the rating prompt and the reminders with their
/// notice. The ad facade and the consent step live in the boot scene.
/// </summary>
public static class ServicesSetup
{
    public static void BuildMaster(Scene scene, string contentDir)
    {
        MarlinRemoteConfig.Service = new LocalRemoteConfigService(Path.Combine(contentDir, LocalRemoteConfigService.FileName));
        new GameObject("GameService", scene).AddComponent<GameService>();
        new GameObject("AppOpenAdController", scene).AddComponent<AppOpenAdController>();
        PopupDialogCanvas.Build(scene);
        WaitingCanvas.Build(scene);
        PopupRateGame.Build(scene);
        var notifications = new GameObject("NotificationManager", scene).AddComponent<NotificationManager>();
        notifications.notice = NotificationNotice.Build(scene);
        string path = Path.Combine(contentDir, DataNotification.FileName);
        try
        {
            notifications.data = DataNotification.Load(path);
        }
        catch (InvalidDataException e)
        {
            // Reminders are a nicety: the game runs without them.
            Log.Error(e.Message);
        }
    }
}
