using HuntHouse.Engine;

namespace HuntHouse.Game.Sound;

/// <summary>Where the game asks for a vibration; the game manager calls <see cref="Init"/> when it is created.</summary>
public static class Vibration
{
    /// <summary>The pulse given when a side-quest computer or toilet breaks.</summary>
    public const int PulseMilliseconds = 125;

    /// <summary>The current world's service; a logging one unless the host or a test sets another.</summary>
    public static IVibrationService Service
    {
        get => World.Current.Instances.Get<IVibrationService>() ?? UseDefault();
        set => World.Current.Instances.Set(value);
    }

    static IVibrationService UseDefault()
    {
        var service = new LoggingVibrationService();
        World.Current.Instances.Set<IVibrationService>(service);
        return service;
    }

    public static void Init() => Service.Init();

    public static void Vibrate(int milliseconds = PulseMilliseconds) => Service.Vibrate(milliseconds);
}
