using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Game.Control;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Control;

public sealed class KeyBindingsTests
{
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

    [Fact]
    public void ARemappedKeyMovesAndTheOldOneNoLonger()
    {
        var keys = new KeyBindings();
        keys.Set(KeyAction.MoveForward, 0, Key.I);

        Assert.Equal(new Vector2(0f, 1f), DesktopControls.MoveOf(Holding(Key.I), keys));
        Assert.Equal(Vector2.Zero, DesktopControls.MoveOf(Holding(Key.W), keys));
        Assert.Equal(new Vector2(0f, 1f), DesktopControls.MoveOf(Holding(Key.Up), keys));
    }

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
        Assert.Equal(Key.Space, keys.Get(KeyAction.Jump, 0));
    }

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
            Assert.True(keys.TryLoad(KeyAction.Reload, keys.Format(KeyAction.Jump)));
            Assert.Equal(keys.Format(KeyAction.Jump), keys.Format(KeyAction.Reload));
        }
    }

    [Fact]
    public void EveryKeyHasANameForItsSlot()
    {
        for (var k = Key.None; k < Key.Count; k++)
        {
            Assert.False(string.IsNullOrWhiteSpace(KeyNames.Of(k)), $"{k} has no name");
        }
        Assert.Equal("1", KeyNames.Of(Key.Alpha1));
        Assert.Equal("Num 7", KeyNames.Of(Key.Keypad7));
        Assert.Equal("L-Shift", KeyNames.Of(Key.LeftShift));
    }

    [Theory]
    // delta in pixels, screen, sensitivity, invert → look in percent-of-screen units times the base scale 0.35
    [InlineData(19.2f, 10.8f, 1f, false, 0.35f, 0.35f)]
    [InlineData(19.2f, 10.8f, 2f, false, 0.7f, 0.7f)]
    [InlineData(19.2f, 10.8f, 0.5f, false, 0.175f, 0.175f)]
    [InlineData(19.2f, 10.8f, 1f, true, 0.35f, -0.35f)]
    [InlineData(-38.4f, -21.6f, 1.5f, true, -1.05f, 1.05f)]
    [InlineData(0f, 0f, 3f, true, 0f, 0f)]
    public void MouseLookScalesWithSensitivityAndInvertsY(float dx, float dy, float sensitivity, bool invert, float lookX, float lookY)
    {
        var look = DesktopControls.MouseLook(new Vector2(dx, dy), new Vector2(1920f, 1080f), 0.35f, sensitivity, invert);
        Assert.Equal(lookX, look.X, 4);
        Assert.Equal(lookY, look.Y, 4);
    }

    [Fact]
    public void MouseLookOnAScreenOfNoSizeIsNothing() =>
        Assert.Equal(Vector2.Zero, DesktopControls.MouseLook(new Vector2(10f, 10f), Vector2.Zero, 0.35f, 1f, false));
}
