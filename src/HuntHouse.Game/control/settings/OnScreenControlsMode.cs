namespace HuntHouse.Game.Control.Settings;

/// <summary>When the touch controls show: hidden while keys and mouse are used, always, or never.</summary>
public enum OnScreenControlsMode
{
    Auto,
    On,
    Off,
}
