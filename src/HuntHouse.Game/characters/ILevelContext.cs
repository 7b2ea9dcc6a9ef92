using HuntHouse.Engine;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Characters;

/// <summary>
/// What characters, weapons, pickups and the camera need to know of the level in play; the
/// level manager offers it. <see cref="Current"/> is the current world's, null between levels.
/// </summary>
public interface ILevelContext
{
    static ILevelContext? Current => SceneInstance<ILevelContext>.Value;

    Character? Player { get; }
    Role PlayerRole { get; }
    /// <summary>The weapon the player's role was given, kept for the next spawn.</summary>
    int PlayerWeaponIndex { set; }
    ISides? Sides { get; }
    bool CanAIAttack { get; }
    Character[] Characters { get; }
    CastGrid CastGrid { get; }
    /// <summary>Side of the level's square map, in metres.</summary>
    float MapSize { get; }
    LevelDifficulty? LevelDifficulty { get; }
    WorldAPI? WorldAPI { get; }
    IWeaponPickerManager? WeaponPickerManager { get; }
    List<Collectible> Collectibles { get; }
    LevelResult Result { get; }
    /// <summary>The level's root: what is made during play hangs under it and goes with it.</summary>
    Transform Transform { get; }
    Transform? MapCamera { get; }

    /// <summary>Whether a broken object should drop the level's key now.</summary>
    bool RequestKeySpawn();
}
