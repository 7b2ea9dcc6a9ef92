/*
 * Runs the three TargetSearch lookups against real colliders, navigation data and fighters, and
 * checks who comes back. Each row of Cases goes to OneCandidate, which lets Scene build the world
 * and Find run the chosen lookup, then compares the answer with the candidate. The lookups take
 * only the searcher, so the cast has to reach them through the level, and SearchLevel exists to
 * set it. A TestWorld must be created before Scene is called, and Scene must finish before a
 * lookup runs. The last test swaps in a cast with two valid candidates to show that list order
 * decides.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;
using HuntHouse.Tests.Game.Weapons;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>
/// The three hearing searches against one candidate placed around a searcher at the origin
/// facing +Z with a hearing radius of 10: the side test, the range less the candidate's
/// reduce-detect amount, the cone and the walls.
/// </summary>
public sealed class TargetSearchTests
{
    /// <summary>
    /// The distances in Cases are literals chosen against this radius: half of it is 5 for the gun
    /// rows and 0.4 of it is 4 for the range rows. Changing it means working them out again.
    /// </summary>
    const float hearing = 10f;

    /// <summary>
    /// Public because the public OneCandidate and Cases name it in their signatures; a less
    /// accessible type would not compile there.
    /// </summary>
    public enum Search { Chase, Gun, Range }

    /// <summary>What stands between the searcher and a candidate at +Z or -Z 6 and beyond.</summary>
    public enum Obstacle
    {
        None,
        /// <summary>A wall on the "Wall" layer that also cuts the navigation area.</summary>
        Wall,
        /// <summary>A crate on the "Default" layer: only the gun's ray stops at it.</summary>
        Crate,
    }

    /// <summary>
    /// Derives from LevelManager to reach its characters member, so a test decides both who is in
    /// the cast and in which order they are listed.
    /// </summary>
    sealed class SearchLevel : LevelManager
    {
        public void SetCast(params Character[] cast) => characters = cast;
    }

    /// <summary>
    /// Searcher and candidate get the same radius, so a row may give either role the searching
    /// part.
    /// </summary>
    static Character Fighter(Role role, Vector3 at) =>
        WeaponFixture.Fighter(role, new EmptyData { hearingRadius = hearing }, at);

    /// <summary>
    /// The searcher stands at the origin, so x and z are also the candidate's offset, and z /
    /// sqrt(x² + z²) is the cosine the angle rows speak of: 5.72 and 1.8 give 1.8 / 6 = 0.3. The
    /// tuple hands back both fighters because the lookup needs one and the assertion the other.
    /// </summary>
    static (Character Searcher, Character Candidate) Scene(TestWorld test, Role searcherRole, Role candidateRole, float x, float z, Obstacle obstacle, float reduce, bool dead)
    {
        // The slab is 1 thick and centred at -0.5, so its top lies at y = 0 where the fighters
        // stand. It reaches 20 each way, well past the farthest candidate at 10.1.
        var blockers = new NavBuildInput().Add(NavBox.Walkable(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f)));
        if (obstacle != Obstacle.None)
        {
            // Across both axes at |z| = 4, so it stands between the origin and any candidate farther along z.
            foreach (float side in new[] { 4f, -4f })
            {
                var box = new GameObject(obstacle.ToString()) { Layer = obstacle == Obstacle.Wall ? GameLayers.Wall : GameLayers.Default };
                box.Transform.Position = new Vector3(0f, 1.5f, side);
                // Spans x from -15 to 15, stands on the floor and fills |z| from 3.8 to 4.2, so
                // the straight line from the origin to a candidate at 6 or 8 on the z axis has to
                // cross it.
                box.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 0.4f);
                if (obstacle == Obstacle.Wall)
                {
                    // The blocker copies the collider's centre and size, so the mesh and the
                    // physics agree about the wall. A crate is left out of the bake: the mesh
                    // carries on beneath it and only physics queries can meet it.
                    blockers.Add(NavBox.Blocker(new Vector3(0f, 1.5f, side), new Vector3(30f, 3f, 0.4f)));
                }
            }
        }
        // Baked only once the loop has added its blockers, since the bake works from the input
        // handed to it here.
        test.World.Navigation.SetData(test.World.Navigation.Bake(blockers));
        var searcher = Fighter(searcherRole, Vector3.Zero);
        var candidate = Fighter(candidateRole, new Vector3(x, 0f, z));
        if (reduce > 0f)
        {
            candidate.Collector.AddResource(new CollectibleResource(CollectibleType.ReduceDetectRange, reduce, -1f, 0));
        }
        // A dead candidate stays in the cast, so the search itself has to reject it.
        candidate.IsAlive = !dead;
        var level = new GameObject("Level").AddComponent<SearchLevel>();
        level.RulesManager = level.GameObject.AddComponent<RulesDoom>();
        // The searcher is listed too, and first, so a row that expects the candidate also fails if
        // a search returns the searcher itself.
        level.SetCast(searcher, candidate);
        // Stepping comes last so that the frame runs with the floor, obstacles, fighters and cast
        // all in place.
        test.Runner.Step();
        return (searcher, candidate);
    }

    /// <summary>
    /// The discard arm serves Range, so a value added to Search would run the range lookup until it
    /// gets an arm of its own.
    /// </summary>
    static Character? Find(Search search, Character searcher) => search switch
    {
        Search.Chase => TargetSearch.FindChaseTarget(searcher),
        Search.Gun => TargetSearch.FindGunTarget(searcher),
        _ => TargetSearch.FindRangeTarget(searcher),
    };

    /// <summary>
    /// Reduction works on squares: a radius of 10 reduced by 6 leaves sqrt(100 - 36) = 8, not 4,
    /// hence the pairs at 7.9 and 8.1. A reduction of 10 leaves nothing, so even a candidate 1 away
    /// goes unheard. Rows come in pairs on either side of a limit; when a limit moves, move both.
    /// </summary>
    public static TheoryData<string, Search, Role, Role, float, float, Obstacle, float, bool, bool> Cases => new()
    {
        // A chaser hears what is behind or beside it; what lies ahead (cosine above 0.2) its weapon handles.
        { "chase: behind", Search.Chase, Role.Spider, Role.Human, 0f, -5f, Obstacle.None, 0f, false, true },
        { "chase: beside", Search.Chase, Role.Spider, Role.Human, 5f, 0f, Obstacle.None, 0f, false, true },
        { "chase: ahead-ish, cosine 0.15", Search.Chase, Role.Spider, Role.Human, 5.94f, 0.9f, Obstacle.None, 0f, false, true },
        { "chase: ahead-ish, cosine 0.3", Search.Chase, Role.Spider, Role.Human, 5.72f, 1.8f, Obstacle.None, 0f, false, false },
        { "chase: straight ahead", Search.Chase, Role.Spider, Role.Human, 0f, 5f, Obstacle.None, 0f, false, false },
        { "chase: on the hearing edge", Search.Chase, Role.Spider, Role.Human, 0f, -10f, Obstacle.None, 0f, false, true },
        { "chase: past the hearing edge", Search.Chase, Role.Spider, Role.Human, 0f, -10.1f, Obstacle.None, 0f, false, false },
        { "chase: reduced 6, inside sqrt(64)", Search.Chase, Role.Spider, Role.Human, 0f, -7.9f, Obstacle.None, 6f, false, true },
        { "chase: reduced 6, outside sqrt(64)", Search.Chase, Role.Spider, Role.Human, 0f, -8.1f, Obstacle.None, 6f, false, false },
        { "chase: reduced by the whole radius", Search.Chase, Role.Spider, Role.Human, 0f, -1f, Obstacle.None, 10f, false, false },
        { "chase: behind a wall (mesh edge)", Search.Chase, Role.Spider, Role.Human, 0f, -6f, Obstacle.Wall, 0f, false, false },
        { "chase: the same side", Search.Chase, Role.Spider, Role.Scorp, 0f, -5f, Obstacle.None, 0f, false, false },
        { "chase: dead", Search.Chase, Role.Spider, Role.Human, 0f, -5f, Obstacle.None, 0f, true, false },
        { "chase: a human hears a spider too", Search.Chase, Role.Human, Role.Spider, 0f, -5f, Obstacle.None, 0f, false, true },

        // A gunner sees ahead (cosine 0.25 or more) to its hearing radius and all round within half of it.
        { "gun: ahead", Search.Gun, Role.AR, Role.Spider, 0f, 8f, Obstacle.None, 0f, false, true },
        { "gun: behind, within half", Search.Gun, Role.AR, Role.Spider, 0f, -5f, Obstacle.None, 0f, false, true },
        { "gun: behind, past half", Search.Gun, Role.AR, Role.Spider, 0f, -5.5f, Obstacle.None, 0f, false, false },
        { "gun: beside, past half", Search.Gun, Role.AR, Role.Spider, 6f, 0f, Obstacle.None, 0f, false, false },
        { "gun: past the hearing edge", Search.Gun, Role.AR, Role.Spider, 0f, 10.1f, Obstacle.None, 0f, false, false },
        { "gun: reduced 6, outside sqrt(64)", Search.Gun, Role.AR, Role.Spider, 0f, 8.1f, Obstacle.None, 6f, false, false },
        { "gun: behind a wall", Search.Gun, Role.AR, Role.Spider, 0f, 8f, Obstacle.Wall, 0f, false, false },
        { "gun: behind a crate", Search.Gun, Role.AR, Role.Spider, 0f, 8f, Obstacle.Crate, 0f, false, false },
        { "gun: an ally", Search.Gun, Role.AR, Role.Human, 0f, 8f, Obstacle.None, 0f, false, false },

        // A thrower's all-round reach is 0.4 of the radius; it ignores reduce-detect, and crates.
        { "range: ahead", Search.Range, Role.Duck, Role.Human, 0f, 8f, Obstacle.None, 0f, false, true },
        { "range: behind, within 0.4", Search.Range, Role.Duck, Role.Human, 0f, -4f, Obstacle.None, 0f, false, true },
        { "range: behind, past 0.4", Search.Range, Role.Duck, Role.Human, 0f, -4.5f, Obstacle.None, 0f, false, false },
        { "range: reduced by the whole radius", Search.Range, Role.Duck, Role.Human, 0f, 8f, Obstacle.None, 10f, false, true },
        { "range: behind a wall", Search.Range, Role.Duck, Role.Human, 0f, 8f, Obstacle.Wall, 0f, false, false },
        { "range: behind a crate", Search.Range, Role.Duck, Role.Human, 0f, 8f, Obstacle.Crate, 0f, false, true },
        { "range: an ally", Search.Range, Role.Duck, Role.Cock, 0f, 8f, Obstacle.None, 0f, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OneCandidate(string placement, Search search, Role searcherRole, Role candidateRole, float x, float z, Obstacle obstacle, float reduce, bool dead, bool found)
    {
        using var test = new TestWorld();
        var (searcher, candidate) = Scene(test, searcherRole, candidateRole, x, z, obstacle, reduce, dead);
        // A null result and a wrong character both count as not found. Assert.True is used because
        // it accepts the row's label as its failure message.
        Assert.True(found == (Find(search, searcher) == candidate), placement);
    }

    /// <summary>
    /// Both humans are behind the spider and within 10, at 2 and at 9, so either would be found
    /// alone. Listing the far one first makes a nearest-first search return the wrong one.
    /// </summary>
    [Fact]
    public void TheFirstPassingCandidateInListOrderWinsNotTheNearest()
    {
        using var test = new TestWorld();
        var (searcher, near) = Scene(test, Role.Spider, Role.Human, 0f, -2f, Obstacle.None, 0f, false);
        var far = Fighter(Role.Human, new Vector3(0f, 0f, -9f));
        ((SearchLevel)LevelManager.Instance!).SetCast(searcher, far, near);
        Assert.Same(far, TargetSearch.FindChaseTarget(searcher));
    }
}
