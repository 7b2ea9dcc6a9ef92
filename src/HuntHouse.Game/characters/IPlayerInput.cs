using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The player's controls as the player's character and weapon read them; the control layer
/// offers them. <see cref="Current"/> is the current world's, null where nobody plays.
/// </summary>
public interface IPlayerInput
{
    static IPlayerInput? Current => SceneInstance<IPlayerInput>.Value;

    Vector2 Move { get; }
    Vector2 Look { get; }
    bool JumpDown { get; }
    bool ReloadDown { get; }

    /// <summary>Kicks the crosshair out by a shot's recoil.</summary>
    void RecoilCrosshair(float magnitude);

    /// <summary>Shows the reload button pressed, as when the magazine runs empty.</summary>
    void ClickReload();
}
