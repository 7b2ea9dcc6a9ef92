namespace HuntHouse.Desktop.Services;

public enum FileChooserAnswer
{
    Picked,
    /// <summary>The player closed the chooser: no other chooser is tried.</summary>
    Cancelled,
    /// <summary>The chooser could not be opened: the next one is tried.</summary>
    Unavailable,
}
