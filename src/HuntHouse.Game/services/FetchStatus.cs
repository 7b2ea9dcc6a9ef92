namespace HuntHouse.Game.Services;

/// <summary>How the remote configuration service's last fetch ended.</summary>
public enum FetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
