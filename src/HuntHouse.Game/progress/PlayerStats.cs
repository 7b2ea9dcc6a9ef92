using HuntHouse.Engine;

namespace HuntHouse.Game.Progress;

/// <summary>The upgrade levels in play, read by characters and weapons; the game manager sets them from the store at start.</summary>
public static class PlayerStats
{
    static readonly WorldValue<Stats> current = new(static () => new());

    public static Stats Current { get => current.Value; set => current.Value = value; }
}
