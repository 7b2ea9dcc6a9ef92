namespace HuntHouse.Game.Sound;

/// <summary>The platform's vibration motor.</summary>
public interface IVibrationService
{
    void Init();

    void Vibrate(int milliseconds);
}
