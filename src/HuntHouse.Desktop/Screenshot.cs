using HuntHouse.Engine.Logging;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>Saves what the window last drew; reads the screen itself, since raylib's own call drops folders.</summary>
public static class Screenshot
{
    /// <summary>False, with the reason logged, when the file could not be written; it never throws, since it runs at exit.</summary>
    public static bool Save(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"the screenshot could not be saved to '{path}': {e.Message}");
            return false;
        }
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Error($"the screenshot could not be saved to '{path}'");
        }
        return saved;
    }
}
