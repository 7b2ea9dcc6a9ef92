using System.Net.NetworkInformation;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

/// <summary>
/// Whether the device can reach a network: an operational interface other than loopback,
/// as the operating system reports it. The ad simulator's offline mode and
/// <see cref="Override"/> (tests) win over the system. The system is asked at most every
/// two seconds of real time, as screens poll this every frame.
/// </summary>
public static class NetworkReachability
{
    const float ProbeIntervalSeconds = 2f;

    static bool lastProbe;
    static float lastProbeTime = float.NegativeInfinity;

    /// <summary>Forces the answer; null asks the system.</summary>
    public static bool? Override { get; set; }

    public static bool IsReachable
    {
        get
        {
            if (LocalAdSettings.Mode == AdFillMode.Offline)
            {
                return false;
            }
            if (Override is bool forced)
            {
                return forced;
            }
            float now = World.HasCurrent ? Time.RealtimeSinceStartup : float.NaN;
            if (float.IsNaN(now) || now - lastProbeTime >= ProbeIntervalSeconds || now < lastProbeTime)
            {
                lastProbe = ProbeSystem();
                lastProbeTime = now;
            }
            return lastProbe;
        }
    }

    /// <summary>Any interface that is up and is not the loopback one.</summary>
    public static bool ProbeSystem()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
            return false;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("network state unknown: " + e.Message);
            return false;
        }
    }
}
