using HuntHouse.Engine.Logging;

namespace HuntHouse.Game.Sound;

/// <summary>The desktop has no motor: each pulse is written to the debug log instead, so it can be checked.</summary>
public sealed class LoggingVibrationService : IVibrationService
{
    public int Pulses { get; private set; }

    public void Init() => Log.Info("vibration: no motor on this platform; pulses are logged");

    public void Vibrate(int milliseconds)
    {
        Pulses++;
        Log.Info($"vibration: {milliseconds} ms pulse");
    }
}
