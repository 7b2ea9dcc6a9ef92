/*
 * Builds the small world the pickup tests share: a baked floor, a pool filled from the pickup
 * templates, and a level that knows the cast. A test creates fighters and places pickups, names
 * the cast with SetCast, then steps time. Creating a fighter does not add it to the cast.
 * Disposing the fixture disposes the TestWorld beneath it.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;
using HuntHouse.Tests.Game.Weapons;

namespace HuntHouse.Tests.Game.Pickups;

/// <summary>A flat 40 x 40 floor with its navigation area, a level manager for the cast, and a pool of every pickup.</summary>
public sealed class PickupFixture : IDisposable
{
    /// <summary>
    /// Derives from LevelManager to set its characters and player directly, without running a level
    /// flow.
    /// </summary>
    sealed class PickupLevel : LevelManager
    {
        public void SetCast(params Character[] cast)
        {
            characters = cast;
            // Takes the first player in the cast, or null when the cast holds only bots.
            player = Array.Find(cast, c => c.IsPlayer);
        }
    }

    readonly PickupLevel level;

    /// <summary>
    /// The world comes first, since the navigation that receives the floor belongs to it. The floor
    /// box is 1 high and centred at -0.5, so its top lies at height 0, and it reaches from -20 to
    /// 20 in X and Z.
    /// </summary>
    public PickupFixture(int seed = 1)
    {
        Test = new TestWorld(seed);
        var floor = new NavBuildInput().Add(NavBox.Walkable(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)));
        World.Navigation.SetData(World.Navigation.Bake(floor));
        var templates = CollectibleTemplates.All(null, null);
        Pool = new CollectibleContainer(() => templates);
        level = new GameObject("Level").AddComponent<PickupLevel>();
        level.RulesManager = level.GameObject.AddComponent<RulesManager>();
        level.mapSize = 40f;
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public CollectibleContainer Pool { get; }
    public LevelManager Level => level;

    public Character Fighter(Role role, Vector3 at, bool isPlayer = false) =>
        WeaponFixture.Fighter(role, new EmptyData { hearingRadius = 10f }, at, isPlayer);

    public void SetCast(params Character[] cast) => level.SetCast(cast);

    /// <summary>
    /// The pickup is moved before Respawn, so it comes alive at its final place.
    /// </summary>
    public Collectible Place(CollectibleParameter parameter, Vector3 at)
    {
        var c = Pool.GetCollectible(parameter, true);
        c.Transform.Position = at;
        c.Respawn();
        return c;
    }

    public void Step(int frames = 1) => Test.Runner.Step(frames);

    public void StepSeconds(float seconds) => Test.Runner.StepSeconds(seconds);

    public void Dispose() => Test.Dispose();
}
