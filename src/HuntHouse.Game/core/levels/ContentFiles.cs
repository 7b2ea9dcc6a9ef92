namespace HuntHouse.Game.Core.Levels;

/// <summary>Reading content files with the failure named in the file's terms.</summary>
public static class ContentFiles
{
    /// <summary>Files past this size are not designer data; refuse them rather than read them whole.</summary>
    public const long MaxBytes = 8 * 1024 * 1024;

    public static string? ReadText(string path, List<ContentError> errors)
    {
        string file = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                errors.Add(new ContentError(file, "", "no such file"));
                return null;
            }
            if (info.Length > MaxBytes)
            {
                errors.Add(new ContentError(file, "", $"is {info.Length} bytes, more than the {MaxBytes} a content file may hold"));
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(file, "", $"cannot be read ({e.Message})"));
            return null;
        }
    }
}
