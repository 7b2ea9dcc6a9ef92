/*
 * Numbers the slots of InputState's pad arrays, which Count sizes.
 */
namespace HuntHouse.Engine.Input;

public enum GamepadButton
{
    South = 0,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Start,
    Select,
    Count,
}
