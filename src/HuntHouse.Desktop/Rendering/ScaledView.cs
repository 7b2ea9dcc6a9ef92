using Raylib_cs;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The render scale: below 100% the 3D view is drawn into a smaller render texture and
/// stretched (bilinear) over the window, so a weak GPU fills fewer pixels; the screens and HUD
/// are drawn after it at the window's own size. At 100% the view draws straight to the window.
/// </summary>
public sealed class ScaledView : IDisposable
{
    public const int MinPercent = 50;
    public const int MaxPercent = 100;

    RenderTexture2D target;
    bool drawingToTarget;

    /// <summary>Percent of the window's size, 50 to 100; the player's setting sets it.</summary>
    public int Percent { get; private set; } = MaxPercent;

    /// <summary>The size the 3D view was last drawn at.</summary>
    public (int Width, int Height) Size { get; private set; }

    public void SetPercent(int percent) => Percent = Math.Clamp(percent, MinPercent, MaxPercent);

    /// <summary>Starts the 3D view of a window of the given size; returns the size to draw it at.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight)
    {
        if (Percent >= MaxPercent)
        {
            drawingToTarget = false;
            Size = (windowWidth, windowHeight);
            return Size;
        }
        int w = Math.Max(1, windowWidth * Percent / 100), h = Math.Max(1, windowHeight * Percent / 100);
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        drawingToTarget = true;
        Size = (w, h);
        return Size;
    }

    /// <summary>Ends the 3D view: a scaled one is stretched over the whole window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!drawingToTarget)
        {
            return;
        }
        Raylib.EndTextureMode();
        drawingToTarget = false;
        // Render textures are stored bottom-up: a negative source height flips them upright.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
