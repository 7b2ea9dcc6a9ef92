namespace HuntHouse.Engine.Input;

/// <summary>Fills the frame's input state from a platform (raylib on the desktop, a script in tests).</summary>
public interface IInputDevice
{
    void Poll(InputState state);
}
