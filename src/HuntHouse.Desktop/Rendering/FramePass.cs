namespace HuntHouse.Desktop.Rendering;

/// <summary>The parts of a window frame timed on their own, in the order they are drawn.</summary>
public enum FramePass
{
    /// <summary>The main camera's view: sky, level, characters, shadows.</summary>
    World,
    /// <summary>The first-person weapon camera, drawn over the world after clearing depth.</summary>
    Weapon,
    /// <summary>Particles, trails and billboards of every camera.</summary>
    Particles,
    /// <summary>The screens and HUD, and the debug overlay.</summary>
    Hud,
    /// <summary>EndDrawing: the last batch, the buffer swap and whatever the GL still had queued.</summary>
    Present,
}
