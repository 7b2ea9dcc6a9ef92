using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Screens;

/// <summary>Every few seconds of real time, freezes the game behind a notice while the device is offline.</summary>
public sealed class PopupNoInternet : Component
{
    public float interval = 10f;
    /// <summary>Real time of the last check.</summary>
    public float timeCheckInternet;
    bool frozeGame;

    protected override void Start() => StartCoroutine(Watch());

    IEnumerator Watch()
    {
        while (true)
        {
            yield return WaitCache.Realtime(interval);
            timeCheckInternet = Time.RealtimeSinceStartup;
            if (!MarlinRemoteConfig.GetBoolConfig("config_check_internet", true))
            {
                yield break;
            }
            Check(NetworkReachability.IsReachable);
        }
    }

    /// <summary>
    /// Thaws only what this watcher froze: setting the time scale back to 1 on every online
    /// check would also end a pause or a break the player is in.
    /// </summary>
    internal void Check(bool online)
    {
        if (online)
        {
            if (frozeGame)
            {
                Time.TimeScale = 1f;
                frozeGame = false;
            }
        }
        else
        {
            Time.TimeScale = 0f;
            frozeGame = true;
        }
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(!online);
        }
    }
}
