/*
 * Checks scene loading, unloading and replacement, and the reuse of pooled objects. Scenes are
 * registered with a builder coroutine, a load returns an operation at once, and stepping the
 * runner's world carries the work on until IsDone. Marker components record whether their objects
 * were destroyed.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine;

public sealed class SceneTests
{
    sealed class Marker : Component
    {
        /// <summary>
        /// A plain field, so a test can still read it after the engine has destroyed the component.
        /// </summary>
        public bool Destroyed;
        protected internal override void OnDestroy() => Destroyed = true;
    }

    /// <summary>
    /// Makes one object per resume and yields progress as a fraction: three steps give 1/3, 2/3 and
    /// 1.
    /// </summary>
    static IEnumerator BuildInSteps(Scene scene, int steps, List<Marker> made)
    {
        for (int i = 0; i < steps; i++)
        {
            made.Add(new GameObject("obj" + i).AddComponent<Marker>());
            yield return (i + 1f) / steps;
        }
    }

    [Fact]
    public void ContentScenesLoadAdditivelyOverFramesAndUnloadByHandle()
    {
        using var run = new HeadlessRunner();
        var made = new List<Marker>();
        run.World.RegisterContentScene("Level1", s => BuildInSteps(s, 3, made));
        var survivor = new GameObject("master").AddComponent<Marker>();

        var op = run.World.LoadContentSceneAsync("Level1");
        Assert.False(op.IsDone);
        Assert.True(run.StepUntil(() => op.IsDone, 10));
        Assert.Equal(3, made.Count);
        // The builder never assigns a scene; objects created while it runs belong to the scene
        // being loaded.
        Assert.All(made, m => Assert.Same(op.Scene, m.GameObject.Scene));
        Assert.Contains(op.Scene!, run.World.Scenes);

        var unload = run.World.UnloadSceneAsync(op.Scene!);
        run.StepUntil(() => unload.IsDone, 5);
        Assert.All(made, m => Assert.True(m.Destroyed));
        Assert.False(survivor.Destroyed);
        Assert.DoesNotContain(op.Scene!, run.World.Scenes);
    }

    [Fact]
    public void AnUnknownKeyNeverCompletesAndSaysWhy()
    {
        using var run = new HeadlessRunner();
        // No builder is registered under this key. Code that waits for IsDone alone would wait
        // forever, so it has to look at Error too.
        var op = run.World.LoadContentSceneAsync("Level99");
        run.Step(5);
        Assert.False(op.IsDone);
        Assert.Contains("Level99", op.Error);
    }

    [Fact]
    public void SingleLoadsReplaceEverySceneButTheSurvivors()
    {
        using var run = new HeadlessRunner();
        run.World.RegisterBuildScene(1, "Master", s => BuildInSteps(s, 1, []));
        var old = new GameObject("old").AddComponent<Marker>();
        var kept = new GameObject("kept").AddComponent<Marker>();
        // Exempts this object from the single load below, which destroys the other one.
        run.World.DontDestroyOnLoad(kept.GameObject);
        var op = run.World.LoadSceneAsync(1);
        run.StepUntil(() => op.IsDone, 10);
        Assert.True(old.Destroyed);
        Assert.False(kept.Destroyed);
        Assert.Equal("Master", run.World.ActiveScene.Name);
    }

    [Fact]
    public void ThePoolReusesInstancesPerTemplate()
    {
        using var run = new HeadlessRunner();
        int built = 0;
        var prefab = new Prefab("coin", w => { built++; var go = new GameObject("coin"); go.AddComponent<Marker>(); return go; });
        var a = run.World.Pool.Spawn(prefab, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        // Despawn deactivates the object and keeps it, so the next Spawn of the same prefab
        // returns it without calling the factory. With that one in use, the third Spawn has to
        // build a second.
        run.World.Pool.Despawn(a);
        Assert.False(a.ActiveInHierarchy);
        var b = run.World.Pool.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, b);
        Assert.Equal(1, built);
        var c = run.World.Pool.Spawn(prefab);
        Assert.NotSame(b, c);
        Assert.Equal(2, built);
    }
}
