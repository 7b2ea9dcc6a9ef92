/*
 * Checks how Singleton finds, makes, keeps and replaces its one instance per type. Instance is
 * tried against an object already in the scene, then against a template registered under the
 * attribute's name, and otherwise gives null. TestPopup has a template name and persists across
 * scenes, while Unnamed has no attribute and shows the plain behaviour. The instance is static, so
 * every test works in a new TestWorld.
 */
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class SingletonTests : IDisposable
{
    [Singleton("Popup/TestPopup", true)]
    sealed class TestPopup : Singleton<TestPopup>
    {
        public int awakes;
        /// <summary>
        /// Exposes the inherited isDestroy flag to the assertions.
        /// </summary>
        public bool WasDuplicate => isDestroy;

        protected override void OnAwake() => awakes++;
    }

    sealed class Unnamed : Singleton<Unnamed>
    {
    }

    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFirstObjectFoundBecomesTheInstanceAndSurvivesSceneChanges()
    {
        var placed = new GameObject("placed").AddComponent<TestPopup>();

        Assert.Same(placed, TestPopup.Instance);
        Assert.True(TestPopup.Instantiated);
        Assert.Same(world.World.DontDestroyScene, placed.GameObject.Scene);
    }

    /// <summary>
    /// The first component claims the place when it is added, before Instance is ever read. The
    /// second is destroyed without a step, yet its OnAwake has run, so an override has to allow for
    /// being a duplicate.
    /// </summary>
    [Fact]
    public void ADuplicateDestroysItselfButStillRunsOnAwake()
    {
        var first = new GameObject("first").AddComponent<TestPopup>();
        var second = new GameObject("second").AddComponent<TestPopup>();

        Assert.False(first.WasDuplicate);
        Assert.True(second.WasDuplicate);
        Assert.Equal(1, second.awakes);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, TestPopup.Instance);
    }

    [Fact]
    public void WithoutAnObjectTheNamedTemplateIsMadeOnceAndNamedAfterTheType()
    {
        int built = 0;
        world.World.Templates.Register("Popup/TestPopup", new Prefab("popup", _ =>
        {
            built++;
            var go = new GameObject("popup");
            go.AddComponent<TestPopup>();
            return go;
        }));

        var made = TestPopup.Instance!;

        // The template calls its object "popup"; the singleton renames it after the type.
        Assert.Equal("TestPopup", made.GameObject.Name);
        Assert.Same(made, TestPopup.Instance);
        Assert.Equal(1, built);
        Assert.Same(world.World.DontDestroyScene, made.GameObject.Scene);
    }

    [Fact]
    public void WithoutTemplateOrNameThereIsNoInstanceAndTheNextUseSearchesAgain()
    {
        // TestPopup has a name but nothing is registered under it, and Unnamed has no name at all.
        Assert.Null(TestPopup.Instance);
        Assert.Null(Unnamed.Instance);
        Assert.False(Unnamed.Instantiated);

        var late = new GameObject("late").AddComponent<Unnamed>();
        // The earlier null was not remembered, so an object added later is found.
        Assert.Same(late, Unnamed.Instance);
        // Without the attribute the object stays in its own scene and is not moved to
        // DontDestroyScene.
        Assert.Same(world.World.ActiveScene, late.GameObject.Scene);
    }

    [Fact]
    public void DestroyingTheInstanceMakesTheNextUseSearchAgain()
    {
        var first = new GameObject("first").AddComponent<Unnamed>();
        Assert.Same(first, Unnamed.Instance);

        world.World.DestroyImmediate(first.GameObject);
        // The slot is already empty here, with no step needed after DestroyImmediate.
        Assert.False(Unnamed.Instantiated);

        var next = new GameObject("next").AddComponent<Unnamed>();
        Assert.Same(next, Unnamed.Instance);
    }
}
