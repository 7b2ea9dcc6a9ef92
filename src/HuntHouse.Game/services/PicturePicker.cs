using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

/// <summary>The file chooser the host found, if any; without one the game browses the pictures folder itself.</summary>
public static class PicturePicker
{
    static readonly HostSetting<IPicturePicker?> current = new(null);

    public static IPicturePicker? Current { get => current.Value; set => current.Value = value; }
}
