/*
 * Checks the table that binds two keys to each action, and the desktop code that turns held keys
 * and mouse travel into movement and look. Most tests start from a fresh KeyBindings with its
 * defaults, change one slot, and read the result through MoveOf, the conflict queries or the saved
 * text. Holding builds an input state with the given keys down. The saved form is two key names
 * with a comma between them, and an unusable one must leave the binding as it was.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Control;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Control;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Sets the keys down without beginning a frame, which is enough for code that asks what is
    /// held.
    /// </summary>
    static InputState Holding(params Key[] keys)
    {
        var input = new InputState();
        foreach (var k in keys)
        {
            input.SetKey(k, true);
        }
        return input;
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.E, 0f, 0f)]
    public void TheDefaultKeysMoveAsBefore(Key key, float x, float y) =>
        Assert.Equal(new Vector2(x, y), DesktopControls.MoveOf(Holding(key), new KeyBindings()));

    /// <summary>
    /// Replaces slot 0 of MoveForward, so W stops working, while Up in slot 1 still moves forward.
    /// </summary>
    [Fact]
    public void ARemappedKeyMovesAndTheOldOneNoLonger()
    {
        var keys = new KeyBindings();
        keys.Set(KeyAction.MoveForward, 0, Key.I);

        Assert.Equal(new Vector2(0f, 1f), DesktopControls.MoveOf(Holding(Key.I), keys));
        Assert.Equal(Vector2.Zero, DesktopControls.MoveOf(Holding(Key.W), keys));
        Assert.Equal(new Vector2(0f, 1f), DesktopControls.MoveOf(Holding(Key.Up), keys));
    }

    /// <summary>
    /// W and D together would give (1, 1) with a length of about 1.41, so the result is scaled back
    /// to length 1.
    /// </summary>
    [Fact]
    public void TwoDirectionsAtOnceMoveDiagonallyAtFullSpeedAtMost()
    {
        var v = DesktopControls.MoveOf(Holding(Key.W, Key.D), new KeyBindings());
        Assert.Equal(1f, v.Length(), 4);
        Assert.True(v.X > 0f && v.Y > 0f);
    }

    [Fact]
    public void AKeyOnTwoActionsIsAConflictOnBothAndNamedInTheWarning()
    {
        var keys = new KeyBindings();
        Assert.Equal(Key.None, keys.FirstConflict());
        Assert.Equal("", UISetting.ConflictWarning(keys));

        // R is already Reload's first key, so putting it in Jump's empty second slot makes the
        // clash. Jump's own Space stays free of conflict.
        keys.Set(KeyAction.Jump, 1, Key.R);

        Assert.True(keys.HasConflict(KeyAction.Jump, 1));
        Assert.True(keys.HasConflict(KeyAction.Reload, 0));
        Assert.False(keys.HasConflict(KeyAction.Jump, 0));
        Assert.Equal(Key.R, keys.FirstConflict());
        Assert.Equal("R is bound to Jump and Reload", UISetting.ConflictWarning(keys));
        // Both actions still answer to the shared key.
        var input = Holding(Key.R);
        Assert.True(keys.IsHeld(input, KeyAction.Jump));
        Assert.True(keys.IsHeld(input, KeyAction.Reload));
    }

    [Fact]
    public void TheSameKeyInBothSlotsOfOneActionIsAConflictToo()
    {
        var keys = new KeyBindings();
        keys.Set(KeyAction.Reload, 1, Key.R);
        Assert.True(keys.HasConflict(KeyAction.Reload, 0));
        Assert.Equal("R is bound to Reload twice", UISetting.ConflictWarning(keys));

        // None marks an empty slot. Many actions leave a slot empty, so None must not count as a
        // shared key.
        keys.Set(KeyAction.Reload, 1, Key.None);
        Assert.Equal(Key.None, keys.FirstConflict());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Count)]
    [InlineData((Key)(-3))]
    public void KeysThatCannotBeBoundAreRefused(Key key)
    {
        var keys = new KeyBindings();
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Set(KeyAction.Jump, 0, key));
        // The refused key must not have touched the slot: Jump still has Space.
        Assert.Equal(Key.Space, keys.Get(KeyAction.Jump, 0));
    }

    /// <summary>
    /// Exactly two key names are needed, and spaces around them are ignored. Names are
    /// case-sensitive, so "space" fails, and numbers such as "9" fail too. Escape and Count are
    /// refused here just as they are by Set.
    /// </summary>
    [Theory]
    [InlineData("Space,LeftShift", true)]
    [InlineData("None,None", true)]
    [InlineData(" F5 , Keypad7 ", true)]
    [InlineData("Space", false)]
    [InlineData("Space,None,None", false)]
    [InlineData("Escape,None", false)]
    [InlineData("9,None", false)]
    [InlineData("-1,None", false)]
    [InlineData("space,None", false)]
    [InlineData("Count,None", false)]
    [InlineData("", false)]
    public void OnlyTwoKeyNamesLoad(string text, bool loads)
    {
        var keys = new KeyBindings();
        Assert.Equal(loads, keys.TryLoad(KeyAction.Jump, text));
        if (!loads)
        {
            Assert.Equal("Space,None", keys.Format(KeyAction.Jump));
        }
        else
        {
            // Loads the formatted text into another action, so that Format and TryLoad are shown
            // to agree on the same form.
            Assert.True(keys.TryLoad(KeyAction.Reload, keys.Format(KeyAction.Jump)));
            Assert.Equal(keys.Format(KeyAction.Jump), keys.Format(KeyAction.Reload));
        }
    }

    [Fact]
    public void EveryKeyHasANameForItsSlot()
    {
        // Count is the end marker of the enum and not a key, so the loop stops before it.
        for (var k = Key.None; k < Key.Count; k++)
        {
            Assert.False(string.IsNullOrWhiteSpace(KeyNames.Of(k)), $"{k} has no name");
        }
        Assert.Equal("1", KeyNames.Of(Key.Alpha1));
        Assert.Equal("Num 7", KeyNames.Of(Key.Keypad7));
        Assert.Equal("L-Shift", KeyNames.Of(Key.LeftShift));
    }

    /// <summary>
    /// The look is multiplied by the camera's sensitivity later, so MouseLook has to divide by it
    /// first. For 20 pixels at 0.15 degrees each the product must be 3 on both axes, although their
    /// sensitivities differ. Inverting flips the tilt and leaves the turn alone.
    /// </summary>
    [Theory]
    // pixels of travel, degrees per pixel (sensitivity folded in), invert → degrees the view turns and tilts
    [InlineData(20f, 20f, 0.15f, false, 3f, 3f)]
    [InlineData(20f, 20f, 0.3f, false, 6f, 6f)]
    [InlineData(20f, 20f, 0.15f, true, 3f, -3f)]
    [InlineData(-40f, 10f, 0.075f, true, -3f, -0.75f)]
    [InlineData(0f, 0f, 0.5f, true, 0f, 0f)]
    public void MouseLookTurnsAsManyDegreesPerPixelOnBothAxesAndInvertsY(float dx, float dy, float degreesPerPixel, bool invert, float yaw, float pitch)
    {
        var config = new CameraConfig();
        var look = DesktopControls.MouseLook(new Vector2(dx, dy), degreesPerPixel, invert, config);
        Assert.Equal(yaw, look.X * config.SensitivityX, 3);
        Assert.Equal(pitch, look.Y * config.SensitivityY, 3);
    }
}
