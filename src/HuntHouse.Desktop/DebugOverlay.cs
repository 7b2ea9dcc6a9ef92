using HuntHouse.Desktop.Rendering;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>
/// F3: frame rate, logic and draw milliseconds (the draw up to and with the buffer swap), the
/// draw split into its passes, draw calls and triangles, in the top left. While it shows, each
/// pass waits for the GL to finish, so the split is true at a small cost to the frame.
/// </summary>
sealed class DebugOverlay
{
    /// <summary>
    /// Shared by all four rows, so each row must clear it before adding its own text.
    /// </summary>
    readonly TextLine line = new();

    public bool Visible { get; set; }

    public void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Visible = !Visible;
        }
    }

    public void Draw(FrameTimer timer, RenderStats stats, PassTimer passes)
    {
        if (!Visible)
        {
            return;
        }
        Raylib.DrawRectangle(8, 8, 560, 152, new Color(0, 0, 0, 160));
        line.Clear().Add("fps ").Add((long)Math.Round(timer.Fps)).Add("   frame ").Add(timer.FrameMs).Add(" ms").Draw(16, 14, 20, Color.RayWhite);
        line.Clear().Add("logic ").Add(timer.LogicMs).Add(" ms   draw ").Add(timer.DrawMs).Add(" ms").Draw(16, 38, 20, Color.RayWhite);
        line.Clear().Add("draw calls ").Add(stats.DrawCalls).Add("   culled ").Add(stats.Culled).Draw(16, 62, 20, Color.RayWhite);
        line.Clear().Add("triangles ").Add(stats.Triangles).Add("   parts ").Add(stats.Instances).Draw(16, 86, 20, Color.RayWhite);
        line.Clear().Add("world ").Add(passes.Ms(FramePass.World)).Add("  weapon ").Add(passes.Ms(FramePass.Weapon))
            .Add("  particles ").Add(passes.Ms(FramePass.Particles)).Draw(16, 110, 20, Color.RayWhite);
        line.Clear().Add("hud ").Add(passes.Ms(FramePass.Hud)).Add("  present ").Add(passes.Ms(FramePass.Present)).Add(" ms").Draw(16, 134, 20, Color.RayWhite);
    }
}
