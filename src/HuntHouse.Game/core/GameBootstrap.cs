using HuntHouse.Engine;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Levels;

namespace HuntHouse.Game.Core;

/// <summary>
/// The one place that assembles the game in a world, on the desktop or headless: the boot
/// scene (build index 0), the master scene (build index 1) and the level scenes "Level" + n
/// from content/levels, each made playable by <see cref="LevelSceneSetup"/>.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Registers every scene of the game in <paramref name="world"/>; the content is read once here.</summary>
    public static GameContent Register(World world, GameSettings settings)
    {
        var content = GameContent.Load(settings.ContentDir);
        world.RegisterBuildScene(BootScene.BuildIndex, BootScene.Name, scene => BootScene.Build(scene, settings));
        world.RegisterBuildScene(MasterScene.BuildIndex, MasterScene.Name, scene => MasterScene.Build(scene, settings, content));
        var levels = new LevelSceneBuilder(settings.ContentDir, settings.Models);
        levels.Built += data => LevelSceneSetup.Attach(data, content);
        levels.Built += data => PlaySceneSetup.AttachToLevel(data.GameObject);
        levels.Register(world, content.Config.maxLevel);
        return content;
    }

    /// <summary>Registers the scenes and loads the boot scene, which carries the game from there.</summary>
    public static GameContent Start(World world, GameSettings settings)
    {
        var content = Register(world, settings);
        world.LoadSceneAsync(BootScene.BuildIndex, false);
        return content;
    }
}
