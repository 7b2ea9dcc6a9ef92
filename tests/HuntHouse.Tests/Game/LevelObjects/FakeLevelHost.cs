/*
 * Answers level objects from settable properties and keeps what they request in public lists and
 * counters for tests to read. A world must be current before it is constructed, because the
 * constructor bakes a floor into that world and then takes over as the scene's ILevelObjectHost.
 * Objects that look up the host should therefore be built afterwards.
 */
using System.Numerics;
using Common.FSM;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>A level as level objects see it, recording what they ask of it; with a flat floor baked.</summary>
public sealed class FakeLevelHost : ILevelObjectHost
{
    public FakeLevelHost(float floorSize = 60f)
    {
        var input = new NavBuildInput { Name = "floor" };
        // Centred at -0.1 and 0.2 thick, so the walking surface lies at y = 0.
        input.Add(NavBox.Walkable(new Vector3(0f, -0.1f, 0f), new Vector3(floorSize, 0.2f, floorSize)));
        HuntHouse.Engine.World.Current.Navigation.Bake(input, new NavBuildSettings());
        HuntHouse.Engine.SceneInstance<ILevelObjectHost>.Replace(this);
    }

    public readonly List<(string Name, Vector3 From, Vector3 To)> Drops = [];
    public readonly List<Character> Characters = [];
    /// <summary>
    /// Nothing here starts or updates this machine; a test has to do both. CurrentPhase is a
    /// separate value, and setting it does not move the machine.
    /// </summary>
    public readonly FSM Phases = new("phases");
    public int Losses;
    public int Gold;

    public bool IsLevelLoading { get; set; }
    public GameState CurrentPhase { get; set; } = GameState.IN_GAME;
    public IReadOnlyList<Character> LevelCharacters => Characters;
    public Character? LevelPlayer { get; set; }
    public bool IsKeyCollected { get; set; }

    readonly Dictionary<GameState, FSMState> states = [];

    /// <summary>
    /// Adds the state on first request and returns the same one afterwards, so callers asking for
    /// one phase share its state.
    /// </summary>
    public FSMState? PhaseState(GameState phase)
    {
        if (!states.TryGetValue(phase, out var state))
        {
            state = states[phase] = Phases.AddState((int)phase)!;
        }
        return state;
    }

    /// <summary>
    /// Accepts every drop. The collectableOnlyAfterJump flag is not recorded, so tests cannot check
    /// it through Drops.
    /// </summary>
    public bool DropCollectible(string parameterName, Vector3 from, Vector3 to, bool collectableOnlyAfterJump)
    {
        Drops.Add((parameterName, from, to));
        return true;
    }

    public void LoseLevel() => Losses++;

    /// <summary>Bots the pool lends, first first.</summary>
    public readonly Queue<Character> Pool = new();

    /// <summary>
    /// Lends in queue order and gives null once the pool is empty. ReturnBot does not refill it.
    /// </summary>
    public Character? BorrowBot() => Pool.Count > 0 ? Pool.Dequeue() : null;

    public void ReturnBot(Character bot)
    {
    }

    public void AddGold(int amount) => Gold += amount;
}
