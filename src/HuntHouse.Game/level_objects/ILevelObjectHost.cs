using System.Numerics;
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// What level objects need from the level they sit in (the phases they hang actions on, the
/// pools they borrow from, pickups to drop, a lost level); the level manager answers, and
/// <see cref="Current"/> finds it through the current world as <c>ILevelContext.Current</c> does.
/// </summary>
public interface ILevelObjectHost
{
    static ILevelObjectHost? Current => SceneInstance<ILevelObjectHost>.Value;

    bool IsLevelLoading { get; }
    GameState CurrentPhase { get; }
    /// <summary>The level's cast (borrowed ambusher and teaser bots are not in it).</summary>
    IReadOnlyList<Character> LevelCharacters { get; }
    Character? LevelPlayer { get; }
    /// <summary>The level's key was collected on an earlier try.</summary>
    bool IsKeyCollected { get; }
    /// <summary>A phase state of the game-phase machine, for objects that hang actions on it.</summary>
    FSMState? PhaseState(GameState phase);

    /// <summary>
    /// Takes the named pickup from the pool at <paramref name="from"/> and makes it jump to
    /// <paramref name="to"/> (height 10, one jump, 1 s); false when the name is unknown.
    /// </summary>
    bool DropCollectible(string parameterName, Vector3 from, Vector3 to, bool collectableOnlyAfterJump);

    /// <summary>Ends the level as lost for the player.</summary>
    void LoseLevel();

    /// <summary>A bot from the character pool, outside the level's cast; null when the pool has none.</summary>
    Character? BorrowBot();
    void ReturnBot(Character bot);

    /// <summary>Coins straight to the profile, as a pickup pays them.</summary>
    void AddGold(int amount);
}
