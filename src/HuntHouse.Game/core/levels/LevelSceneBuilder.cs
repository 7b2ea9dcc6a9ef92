using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Scenes;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Builds the level scenes "Level" + n from their files, over a few frames: the file is read
/// and checked, then the static build becomes colliders and one static draw batch, then the
/// navigation area is baked, then the lobby view, spawn places and quest places are made.
/// A missing or wrong file stops the build with a <see cref="LevelLoadException"/>, which
/// the engine keeps as the load operation's error.
/// </summary>
public sealed class LevelSceneBuilder(string contentDir, ModelLibrary? models = null)
{
    public const string KeyPrefix = "Level";

    /// <summary>
    /// Runs at the end of every build with the finished scene's data, inside its last step:
    /// the game adds the level manager and the level objects here.
    /// </summary>
    public event Action<LevelSceneData>? Built;

    public string ContentDir { get; } = contentDir;

    /// <summary>Registers "Level1" to "Level" + <paramref name="maxLevel"/> as content scenes of the world.</summary>
    public void Register(World world, int maxLevel)
    {
        for (int n = 1; n <= maxLevel; n++)
        {
            int levelNumber = n;
            world.RegisterContentScene(KeyPrefix + n, scene => Build(scene, levelNumber));
        }
    }

    public IEnumerator Build(Scene scene, int levelNumber)
    {
        var errors = new List<ContentError>();
        var level = LevelLoader.Load(ContentDir, levelNumber, errors);
        if (level == null)
        {
            foreach (var error in errors)
            {
                Log.Error("Level load: " + error);
            }
            throw new LevelLoadException(levelNumber, errors);
        }
        var data = BuildRoot(scene, level, levelNumber);
        yield return 0.25f;

        BuildStatic(scene, data);
        yield return 0.5f;

        data.NavMesh = scene.World.Navigation.Bake(NavInput(data), new NavBuildSettings());
        yield return 0.75f;

        BuildPlaces(scene, data);
        data.ApplyLighting(PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? levelNumber);
        Built?.Invoke(data);
    }

    static LevelSceneData BuildRoot(Scene scene, LevelData level, int levelNumber)
    {
        var root = new GameObject(KeyPrefix + levelNumber, scene);
        var data = root.AddComponent<LevelSceneData>();
        data.LevelNumber = levelNumber;
        data.Level = level;
        data.Solids = LevelGeometryExpander.Expand(level.geometry);
        return data;
    }

    void BuildStatic(Scene scene, LevelSceneData data)
    {
        var geometry = new GameObject("Geometry", scene);
        geometry.Transform.SetParent(data.Transform, false);
        var batch = geometry.AddComponent<StaticBatch>();
        var colliders = new GameObject("Colliders", scene);
        colliders.Transform.SetParent(data.Transform, false);
        foreach (var solid in data.Solids)
        {
            Draw(batch, solid);
            if (solid.Blocks)
            {
                var go = new GameObject(solid.Name, scene) { Layer = solid.Layer };
                go.Transform.SetParent(colliders.Transform, false);
                go.Transform.SetPositionAndRotation(solid.Center, solid.Rotation);
                go.AddComponent<BoxCollider>().Size = solid.Size;
            }
        }
        batch.LightMap = GroundLightBaker.Bake(data.Level.geometry, data.Solids);
        batch.Build();
    }

    /// <summary>Props are drawn part by part from their models; everything else as its box.</summary>
    void Draw(StaticBatch batch, in LevelSolid solid)
    {
        if (solid.Model == null)
        {
            batch.AddBox(solid.Center, solid.Size, solid.Rotation, solid.Color, solid.Surface);
            return;
        }
        if (models == null || !models.TryGet("prop", solid.Model, out var model))
        {
            batch.AddBox(solid.Center, solid.Size, solid.Rotation, solid.Color);
            return;
        }
        // The prop's box stands on the placement point and was scaled from the model's own size.
        var placement = PropPlacement(solid, model);
        var boneModel = new Matrix4x4[model.Bones.Count];
        for (int i = 0; i < boneModel.Length; i++)
        {
            int parent = model.BoneParents[i];
            boneModel[i] = parent < 0 ? model.BoneRest[i] : model.BoneRest[i] * boneModel[parent];
        }
        for (int i = 0; i < model.Parts.Count; i++)
        {
            var part = model.Parts[i];
            var shape = part.Shape == PrimitiveShape.Capsule ? PrimitiveShape.Cylinder : part.Shape;
            var matrix = Matrix4x4.CreateScale(part.Size) * model.PartLocal[i] * boneModel[model.PartBones[i]] * placement;
            batch.Add(shape, matrix, part.Color);
        }
    }

    static Matrix4x4 PropPlacement(in LevelSolid solid, ModelDefinition model)
    {
        var modelSize = Vector3.Max(model.BoundsMax - model.BoundsMin, new Vector3(0.01f));
        var scale = solid.Size / modelSize;
        var feet = solid.Center - Vector3.Transform(new Vector3(0f, solid.Size.Y * 0.5f, 0f), solid.Rotation);
        var modelFeet = new Vector3((model.BoundsMin.X + model.BoundsMax.X) * 0.5f, model.BoundsMin.Y, (model.BoundsMin.Z + model.BoundsMax.Z) * 0.5f);
        return Matrix4x4.CreateTranslation(-modelFeet) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(solid.Rotation) * Matrix4x4.CreateTranslation(feet);
    }

    /// <summary>The bake's view of the build: floors and steps to walk on, everything else in the way.</summary>
    public static NavBuildInput NavInput(LevelSceneData data) => NavInput(data.LevelNumber, data.Solids);

    public static NavBuildInput NavInput(int levelNumber, IReadOnlyList<LevelSolid> solids)
    {
        var input = new NavBuildInput { Name = KeyPrefix + levelNumber };
        foreach (var solid in solids)
        {
            if (solid.Walkable)
            {
                input.Add(NavBox.Walkable(solid.Center, solid.Size, solid.Rotation));
            }
            else if (solid.Blocks)
            {
                input.Add(NavBox.Blocker(solid.Center, solid.Size, solid.Rotation));
            }
        }
        return input;
    }

    static void BuildPlaces(Scene scene, LevelSceneData data)
    {
        var level = data.Level;
        data.MapCamera = Place(scene, data.Transform, "MapCamera", level.mapCamera.position, level.mapCamera.Rotation);
        var spawnRoot = Group(scene, data.Transform, "SpawnPoints");
        var spawnPoints = new Transform[level.spawnPoints.Length];
        for (int i = 0; i < spawnPoints.Length; i++)
        {
            var p = level.spawnPoints[i];
            spawnPoints[i] = Place(scene, spawnRoot, $"{p.kind}{i}", p.position, MathUtil.Euler(p.rotation));
        }
        data.SpawnPoints = spawnPoints;
        data.SpawnPlaces2ndFloor = Places(scene, data.Transform, "Spawn2ndFloor", level.listTransSpawn2ndFloor);
        var worldApi = Group(scene, data.Transform, "WorldAPI");
        data.ObjectSpawnPoints = Places(scene, worldApi, "ObjectSpawnPoints", level.worldAPI.ObjectSpawnPoints);
        data.CoinSafePoints = Places(scene, worldApi, "CoinSafePoints", level.worldAPI.CoinSafePoints);
    }

    static Transform[] Places(Scene scene, Transform parent, string name, PlacementData[] places)
    {
        var group = Group(scene, parent, name);
        var result = new Transform[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            result[i] = Place(scene, group, $"{name}{i}", places[i].position, places[i].Rotation);
        }
        return result;
    }

    static Transform Group(Scene scene, Transform parent, string name) => Place(scene, parent, name, Vector3.Zero, Quaternion.Identity);

    static Transform Place(Scene scene, Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name, scene);
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.Transform;
    }
}
