using HuntHouse.Engine;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// What characters, weapons, pickups and the camera need of the running game; the game
/// manager offers it. <see cref="Current"/> is the current world's, null without a game.
/// </summary>
public interface IGameContext
{
    static IGameContext? Current => SceneInstance<IGameContext>.Value;

    DataLevel? DataLevel { get; }
    /// <summary>Role data indexed by role.</summary>
    RoleData[] RoleDatas { get; }
    CameraConfig? CameraConfig { get; }
    CameraController? MainCamera { get; }
    DataTextureSkin? DataTextureSkin { get; }
    Profile Profile { get; }
    GameState CurrentGameState { get; }

    event Action<LevelResult>? OnLevelEnd;

    void OnKeyCollected();

    /// <summary>The level's key from the pickup pool, ready to place; null when the game has no key pickup.</summary>
    Collectible? TakeKey();
}
