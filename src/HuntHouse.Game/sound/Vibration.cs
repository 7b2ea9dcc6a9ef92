namespace HuntHouse.Game.Sound;

/// <summary>Where the game asks for a vibration; the game manager calls <see cref="Init"/> when it is created.</summary>
public static class Vibration
{
    /// <summary>The pulse given when a side-quest computer or toilet breaks.</summary>
    public const int PulseMilliseconds = 125;

    public static IVibrationService Service { get; set; } = new LoggingVibrationService();

    public static void Init() => Service.Init();

    public static void Vibrate(int milliseconds = PulseMilliseconds) => Service.Vibrate(milliseconds);
}
