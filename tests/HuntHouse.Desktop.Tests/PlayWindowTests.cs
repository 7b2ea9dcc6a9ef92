/*
 * Drives a live game window with mouse, keyboard and focus changes and compares state snapshots
 * taken before and after. Each test starts its own game, reaches the lobby and, except for the
 * level flag test, enters play from there. Checks that something did not happen let a number of
 * frames pass first, so that a late reaction would still be seen. When Start gives null, a test
 * returns without checking anything.
 */
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The real window driven with OS input: looking, pausing and walking in play, and --level.</summary>
[Collection(TimedWindowScripts.Name)]
public sealed class PlayWindowTests(ITestOutputHelper output)
{
    const float degreesPerPixel = GameWindow.DegreesPerPixel;

    [Fact]
    public void MovingTheMouseInPlayTurnsTheViewAsManyDegreesPerPixelAcrossAsUp()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        var before = game.PlayFromLobby();
        // Past the frames dropped after capture, with the view at rest.
        before = game.WaitFrames(10);
        game.MoveMouse(40, -30);
        // Expected turn is pixels times degrees per pixel; the mouse moved by -30 vertically,
        // which is up, and pitch grows upwards, so it is +30 here.
        float yaw = 40f * degreesPerPixel;
        float pitch = 30f * degreesPerPixel;
        // The first wait proves the turn has begun; the five frames after it let the rest of the
        // motion arrive before the exact comparison.
        var after = game.WaitFor(s => MathF.Abs(s.Yaw - before.Yaw) > 1f && s.Frame > before.Frame + 5, "the view to turn");
        after = game.WaitFrames(5);
        output.WriteLine($"yaw {before.Yaw} -> {after.Yaw}, pitch {before.Pitch} -> {after.Pitch}");
        // Yaw may pass the 0/360 seam during the turn, so the difference is wrapped; pitch needs
        // no such step.
        Assert.Equal(yaw, Wrap(after.Yaw - before.Yaw), 0.05f);
        Assert.Equal(pitch, after.Pitch - before.Pitch, 0.05f);
        Assert.True(after.Captured);
    }

    [Fact]
    public void EscPausesAndEscOrTheResumeButtonResumesWithThePointerCapturedAgain()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        // Round 0 resumes with Esc and round 1 with the button, in the same game, so the second
        // round also shows that pausing works again after a resume.
        for (int round = 0; round < 2; round++)
        {
            game.Key("Escape");
            var paused = game.WaitFor(s => s.Paused, "Esc to pause");
            paused = game.WaitFor(s => s.Top == "UIPauseGame" && s.HasButton("ResumeBtn"), "the pause screen");
            Assert.False(paused.Captured, "the pointer is still held on the pause screen");
            Assert.Equal(0f, paused.TimeScale);
            // Time stands still while paused.
            var later = game.WaitFrames(20);
            // Exact equality is meant: a single tick of the level clock in those 20 frames fails
            // the test.
            Assert.Equal(paused.GameTime, later.GameTime);
            if (round == 0)
            {
                game.Key("Escape");
            }
            else
            {
                game.ClickUntil("ResumeBtn", s => !s.Paused, "RESUME to resume");
            }
            var resumed = game.WaitFor(s => !s.Paused, round == 0 ? "Esc to resume" : "RESUME to resume");
            resumed = game.WaitFor(s => s.Captured, "the pointer to be captured again");
            Assert.Equal(1f, resumed.TimeScale);
            Assert.DoesNotContain("UIPauseGame", resumed.Screens);
            var running = game.WaitFrames(20);
            // The level clock counts down, so a running clock shows a smaller value.
            Assert.True(running.GameTime < resumed.GameTime, "the level clock does not run after resuming");
        }
    }

    [Fact]
    public void EscBacksOutOfTheSettingsToThePauseScreenWithoutResuming()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        game.Key("Escape");
        game.WaitFor(s => s.Top == "UIPauseGame" && s.HasButton("SettingsBtn"), "the pause screen");
        game.ClickUntil("SettingsBtn", s => s.Top == "UISetting", "the settings screen");
        game.Key("Escape");
        var back = game.WaitFor(s => s.Top == "UIPauseGame", "Esc back to the pause screen");
        // One Esc press must close one screen only; the extra frames give a wrongly passed-on
        // press time to resume play.
        back = game.WaitFrames(20);
        Assert.True(back.Paused, "Esc over the settings also resumed play");
        Assert.DoesNotContain("UISetting", back.Screens);
        Assert.Equal(0f, back.TimeScale);
    }

    [Fact]
    public void LosingTheWindowFocusInPlayPausesAndFreesThePointerUntilResumed()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        game.Blur();
        var paused = game.WaitFor(s => s.Paused && s.Top == "UIPauseGame", "focus loss to pause");
        Assert.False(paused.Captured);
        game.Focus();
        // Twenty frames beyond the paused snapshot leave room for an unwanted resume to show up.
        var back = game.WaitFor(s => s.Frame > paused.Frame + 20, "frames with the focus back");
        Assert.True(back.Paused, "coming back to the window resumed by itself");
        Assert.False(back.Captured);
        game.ClickUntil("ResumeBtn", s => !s.Paused, "RESUME to resume");
        var resumed = game.WaitFor(s => !s.Paused && s.Captured, "RESUME to resume with the pointer captured");
        Assert.Equal(1f, resumed.TimeScale);
    }

    [Fact]
    public void WKeyWalksAlongTheViewAndSWalksBack()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        var spawned = game.PlayFromLobby();
        // Face the first leg of the way to an enemy: the spawn may face a wall.
        spawned = game.WaitFor(s => s.Route.Count >= 2, "a route to an enemy");
        var me = new System.Numerics.Vector2(spawned.Position.X, spawned.Position.Z);
        var corners = spawned.Route.Select(c => new System.Numerics.Vector2(c.X, c.Z)).ToList();
        // Corners within 1 of the player are passed over, as so short a leg gives no clear
        // direction or room to walk; the last corner is the fallback.
        var leg = corners.Skip(1).FirstOrDefault(c => System.Numerics.Vector2.Distance(c, me) > 1f, corners[^1]) - me;
        game.Face(spawned, leg, 0f);
        // Position and yaw are read after the turn has settled, because both walks are measured
        // against this snapshot.
        var start = game.WaitFrames(10);
        game.Key("w", 600);
        var forward = game.WaitFrames(10);
        game.Key("s", 600);
        var back = game.WaitFrames(10);
        float yaw = start.Yaw * MathF.PI / 180f;
        // Yaw 0 looks along +Z and yaw 90 along +X: sin and cos of 90 degrees give (1, 0).
        var ahead = new System.Numerics.Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var walked = new System.Numerics.Vector2(forward.Position.X - start.Position.X, forward.Position.Z - start.Position.Z);
        var returned = new System.Numerics.Vector2(back.Position.X - forward.Position.X, back.Position.Z - forward.Position.Z);
        output.WriteLine($"yaw {start.Yaw}: {start.Position} -> {forward.Position} -> {back.Position}");
        // The dot product counts only the part of the walk along the view, so sliding sideways
        // along a wall adds nothing to it.
        Assert.True(System.Numerics.Vector2.Dot(walked, ahead) > 0.5f, $"W walked {walked}, not along {ahead}");
        Assert.True(System.Numerics.Vector2.Dot(returned, ahead) < -0.5f, $"S walked {returned}, not back against {ahead}");
        // No mouse input is sent between the two snapshots, so the yaw must be exactly unchanged.
        Assert.Equal(start.Yaw, back.Yaw);
    }

    [Fact]
    public void TheLevelFlagStartsTheCampaignAtThatLevel()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill", "--level", "4");
        if (game == null)
        {
            return;
        }
        var lobby = game.ReachLobby();
        Assert.Equal(4, lobby.DisplayLevel);
        Assert.Equal(4, lobby.Level);
        Assert.Contains("Level 4", lobby.Texts);
    }

    /// <summary>
    /// Brings an angle into -180 up to but not including 180. C# keeps the sign in a remainder, so
    /// 540 is added to make it positive: from 350 to 4 the difference is -346, then 194, then 14.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
