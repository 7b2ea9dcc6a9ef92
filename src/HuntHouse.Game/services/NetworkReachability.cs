namespace HuntHouse.Game.Services;

// Minimal declaration so branch screens compiles before branch services lands; services owns this file.
public static class NetworkReachability
{
    public static bool IsReachable => true;
}
