using HuntHouse.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace HuntHouse.Desktop.Scenes;

/// <summary>HUD text over the test view, as the game's counters and clock will sit: a steady text load for measuring.</summary>
sealed class TestHud
{
    readonly TextLine line = new();

    public void Draw(int width, int height, World world)
    {
        int seconds = Math.Max(0, 180 - (int)world.Clock.Time);
        line.Clear().Add("LEVEL 3").Draw(width / 2 - 50, 16, 32, Color.White);
        line.Clear().Add("HUMANS ").Add(8).Add("   ZOMBIES ").Add(7).Draw(24, height - 48, 28, Color.White);
        line.Clear().Add(seconds / 60).Add(seconds % 60 < 10 ? ":0" : ":").Add(seconds % 60).Draw(width - 120, 16, 32, Color.Yellow);
        line.Clear().Add("COINS ").Add(1250).Draw(width - 200, height - 48, 28, Color.Gold);
        // Crosshair.
        Raylib.DrawRectangle(width / 2 - 10, height / 2 - 1, 20, 2, Color.White);
        Raylib.DrawRectangle(width / 2 - 1, height / 2 - 10, 2, 20, Color.White);
    }
}
