using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>Saves what the window last drew; reads the screen itself, since raylib's own call drops folders.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
