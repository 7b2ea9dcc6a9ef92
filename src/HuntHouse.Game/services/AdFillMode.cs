namespace HuntHouse.Game.Services;

/// <summary>How the local ad simulator answers load requests.</summary>
public enum AdFillMode
{
    /// <summary>Every load succeeds after the load delay.</summary>
    Fill = 0,
    /// <summary>The network is up but has no ad to give.</summary>
    NoFill = 1,
    /// <summary>The device has no network: reachability reports none and loads fail.</summary>
    Offline = 2,
}
