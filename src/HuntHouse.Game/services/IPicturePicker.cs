namespace HuntHouse.Game.Services;

/// <summary>
/// The desktop's own file chooser for one picture. <see cref="Pick"/> calls back on the main
/// thread: <c>done</c> with the path, or null when the player cancelled; <c>unavailable</c>
/// when no chooser of the desktop could be opened, so the game browses the pictures itself.
/// </summary>
public interface IPicturePicker
{
    void Pick(Action<string?> done, Action unavailable);
}
