using HuntHouse.Engine;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// The one place that assembles the game in a world, on the desktop or headless: the boot
/// scene (build index 0), the master scene (build index 1) and the level scenes "Level" + n
/// from content/levels (registered by the master scene), each made playable by <see cref="LevelSceneSetup"/>.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Registers the boot and master scenes; the game data is read on a worker from here on.</summary>
    public static void Register(World world, GameSettings settings)
    {
        GameLayers.ApplyCollisionRules(world.Physics.CollisionMatrix);
        var content = Task.Run(() => GameContent.Load(settings.ContentDir));
        world.RegisterBuildScene(BootScene.BuildIndex, BootScene.Name, scene => BootScene.Build(scene, settings));
        world.RegisterBuildScene(MasterScene.BuildIndex, MasterScene.Name, scene => MasterScene.Build(scene, settings, content));
    }

    /// <summary>Registers "Level1" to "Level" + maxLevel; the master scene does it once the models are read.</summary>
    public static void RegisterLevels(World world, GameSettings settings, GameContent content, Engine.Models.ModelLibrary? models)
    {
        var levels = new LevelSceneBuilder(settings.ContentDir, models);
        levels.Built += data => LevelObjectsBuilder.Build(data, models, settings.Effects);
        levels.Built += data => LevelSceneSetup.Attach(data, content, settings.CalmBots);
        levels.Built += data => PlaySceneSetup.AttachToLevel(data.GameObject);
        levels.Register(world, content.Config.maxLevel);
    }

    /// <summary>Registers the scenes and loads the boot scene, which carries the game from there.</summary>
    public static void Start(World world, GameSettings settings)
    {
        Services.LocalAdSettings.Mode = settings.AdFill;
        Register(world, settings);
        world.LoadSceneAsync(BootScene.BuildIndex, false);
    }
}
