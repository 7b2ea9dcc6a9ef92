/*
 * Pairs an answer with a path; the factories below give a path only to a pick and leave it null
 * for the other two.
 */
namespace HuntHouse.Desktop.Services;

/// <summary>What one of the desktop's file choosers answered.</summary>
public readonly record struct FileChooserOutcome(FileChooserAnswer Answer, string? Path = null)
{
    public static FileChooserOutcome Cancelled => new(FileChooserAnswer.Cancelled);
    public static FileChooserOutcome Unavailable => new(FileChooserAnswer.Unavailable);
    public static FileChooserOutcome Picked(string path) => new(FileChooserAnswer.Picked, path);
}
