using System.Net.NetworkInformation;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Services;

/// <summary>
/// Whether the device can reach a network: an operational interface other than loopback,
/// as the operating system reports it. The ad simulator's offline mode and
/// <see cref="Override"/> (tests) win over the system. The system is asked at most every
/// two seconds of real time, as screens poll this every frame.
/// </summary>
public static class NetworkReachability
{
    const float probeIntervalSeconds = 2f;

    static readonly WorldValue<Probe> probe = new(static () => new());

    /// <summary>Forces the answer; null asks the system.</summary>
    public static bool? Override { get => probe.Value.Override; set => probe.Value.Override = value; }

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
            var last = probe.Value;
            float now = Time.RealtimeSinceStartup;
            if (now - last.Time >= probeIntervalSeconds || now < last.Time)
            {
                last.Reachable = ProbeSystem();
                last.Time = now;
            }
            return last.Reachable;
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

    // This world's forced answer, and the system's last answer and when it was asked.
    sealed class Probe
    {
        public bool? Override;
        public bool Reachable;
        public float Time = float.NegativeInfinity;
    }
}
