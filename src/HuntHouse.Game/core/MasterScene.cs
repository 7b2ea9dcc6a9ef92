/*
 * Builds the long-lived objects of the game as a coroutine that first waits for the models and the
 * game data to finish loading. After the wait everything is created in one step with no further
 * yields. A failed load does not stop the build: missing models become null and missing data
 * becomes a default GameContent. The screens and the camera are made before the game manager
 * because their references are handed to it at the end.
 */
using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Control;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core;

/// <summary>
/// Build index 1, alive for the whole run: the player data store first (the game manager
/// reads it on creation), the event hub, the template store, sound, the screens, the main
/// camera, and the game manager with the designer data.
/// </summary>
public static class MasterScene
{
    public const int BuildIndex = 1;
    public const string Name = "Master";

    public static IEnumerator Build(Scene scene, GameSettings settings, Task<GameContent> loading)
    {
        // IsCompleted is also true for a faulted or cancelled task, so a failed load ends the wait
        // too. Reading Result before this point would block the thread.
        while (!settings.Models.IsCompleted || !loading.IsCompleted)
        {
            yield return 0.1f;
        }
        var models = ModelsOf(settings);
        var content = loading.IsCompletedSuccessfully ? loading.Result : Failed(loading);
        content.LogErrors();
        GameBootstrap.RegisterLevels(scene.World, settings, content, models);

        var data = new GameObject("PlayerDataManager", scene);
        data.AddComponent<PlayerDataManager>();
        data.AddComponent<SaveSystem>();
        new GameObject("EventBroker", scene).AddComponent<EventBroker>();
        var storage = new GameObject("PrefabStorage", scene).AddComponent<PrefabStorage>();
        // Without models, neither the weapon templates nor the blood prefab are set up; the break
        // effect below does not depend on them.
        if (models != null)
        {
            WeaponTemplates.Register(models, settings.Effects);
            storage.BloodController = WeaponTemplates.BloodPrefab(models, settings.Effects);
        }
        if (WeaponTemplates.EffectPrefab("break_fx", settings.Effects, ParticlePresetLibrary.BreakBurst) is { } breakFx)
        {
            storage.fxObjectsBreak.Add(breakFx);
        }
        var sound = new GameObject("SoundManager", scene);
        sound.AddComponent<SoundData>();
        var soundManager = sound.AddComponent<SoundManager>();
        settings.LoadSounds?.Invoke(soundManager);

        // Null when no screen builder is set. The same hub goes to the scene setup and to the game
        // manager, so it must exist before both.
        var ui = settings.BuildScreens?.Invoke(scene);
        PlaySceneSetup.AttachToMaster(scene, settings.Driver, ui);
        var cameraObject = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var view = cameraObject.AddComponent<Camera>();
        var listener = cameraObject.AddComponent<AudioListener>();
        var camera = cameraObject.AddComponent<CameraController>();
        camera.camera = view;
        camera.audioListener = listener;

        var manager = new GameObject("GameManager", scene).AddComponent<GameManager>();
        // These fields are filled after AddComponent returns, so code that runs inside that call
        // still sees their initial values.
        manager.uiController = ui;
        manager.mainCamera = camera;
        manager.roleDatas = content.RoleDatas;
        manager.humanLevelDifficulty = content.HumanDifficulty;
        manager.zombieLevelDifficulty = content.ZombieDifficulty;
        manager.maxLevel = content.Config.maxLevel;
        manager.loopLevelMin = content.Config.loopLevelMin;
        manager.coinInitial = content.Config.coinInitial;
        manager.coinIncrease = content.Config.coinIncrease;
        manager.playerChanceToBeZombie = content.Config.playerChanceToBeZombie;
        // The template factories receive null when the models failed to load.
        manager.characterPrefabs = settings.CharacterTemplates(models);
        manager.collectiblePrefabs = settings.CollectibleTemplates(models);
    }

    static GameContent Failed(Task<GameContent> loading)
    {
        // A cancelled task has a null Exception, hence the null-conditional access; for a faulted
        // one GetBaseException unwraps the AggregateException to its root cause.
        Log.Error("game data could not be read; built-in defaults are used: " + loading.Exception?.GetBaseException().Message);
        return new GameContent();
    }

    /// <summary>
    /// Returns null both for a failed task and for one that completed with no library. Errors
    /// listed inside a loaded library are only logged, and the library is still used.
    /// </summary>
    static Engine.Models.ModelLibrary? ModelsOf(GameSettings settings)
    {
        if (settings.Models.IsCompletedSuccessfully)
        {
            var models = settings.Models.Result;
            foreach (var error in models?.Errors ?? [])
            {
                Log.Error("models: " + error);
            }
            return models;
        }
        Log.Error("models could not be read; fighters and props are drawn as boxes: " + settings.Models.Exception?.GetBaseException().Message);
        return null;
    }
}
