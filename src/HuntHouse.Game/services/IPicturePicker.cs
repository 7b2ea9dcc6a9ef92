namespace HuntHouse.Game.Services;

/// <summary>The desktop's own file chooser for one picture; <see cref="Pick"/> calls back on the main thread with the path, or null when cancelled.</summary>
public interface IPicturePicker
{
    void Pick(Action<string?> done);
}
