using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Scenes;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Build index 1, alive for the whole run: the player data store first (the game manager
/// reads it on creation), the event hub, the template store, sound, the screens and the main
/// camera; then, once the models and game data are read, the weapon models, the level scenes
/// and the game manager with the designer data.
/// </summary>
public static class MasterScene
{
    public const int BuildIndex = 1;
    public const string Name = "Master";

    public static IEnumerator Build(Scene scene, GameSettings settings, Task<GameContent> loading)
    {
        // What needs no models first, so building the screens overlaps reading the models.
        var data = new GameObject("PlayerDataManager", scene);
        var store = data.AddComponent<PlayerDataManager>();
        data.AddComponent<SaveSystem>();
        var playerSettings = data.AddComponent<PlayerSettings>();
        playerSettings.Platform = settings.Platform;
        if (settings.StartLevel is int startLevel)
        {
            StartAt(store, startLevel);
        }
        new GameObject("EventBroker", scene).AddComponent<EventBroker>();
        var storage = new GameObject("PrefabStorage", scene).AddComponent<PrefabStorage>();
        var sound = new GameObject("SoundManager", scene);
        sound.AddComponent<SoundData>();
        var soundManager = sound.AddComponent<SoundManager>();
        playerSettings.Sound = soundManager;
        settings.LoadSounds?.Invoke(soundManager);
        Services.ServicesSetup.BuildMaster(scene, settings.ContentDir);
        var ui = settings.BuildScreens?.Invoke(scene);
        if (ui?.Adlib is { } adlib)
        {
            adlib.data = Sound.AdlibLoader.Load(settings.ContentDir);
        }
        PlaySceneSetup.AttachToMaster(scene, settings.Driver, ui);
        SideQuestPanelBuilder.Build(scene, ui?.CanvasController?.Transform);
        var cameraObject = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        var view = cameraObject.AddComponent<Camera>();
        // The listener rides on the followed character, not on the camera the follow step places.
        var listener = new GameObject("Audio Listener", scene).AddComponent<AudioListener>();
        var camera = cameraObject.AddComponent<CameraController>();
        camera.camera = view;
        camera.audioListener = listener;
        camera.WeaponCamera = BuildWeaponCamera(cameraObject, scene);
        camera.weaponCameraRig = camera.WeaponCamera.Transform.Parent;
        camera.SetLobbyMask();
        playerSettings.Camera = camera;
        yield return 0.5f;

        while (!settings.Models.IsCompleted || !loading.IsCompleted)
        {
            yield return 0.6f;
        }
        var models = ModelsOf(settings);
        var content = loading.IsCompletedSuccessfully ? loading.Result : Failed(loading);
        content.LogErrors();
        GameBootstrap.RegisterLevels(scene.World, settings, content, models);
        if (models != null)
        {
            // Fighters hold and swing weapon models; without them nobody can attack.
            WeaponTemplates.Register(models, settings.Effects);
            Characters.PetTemplates.Register(models, storage);
            Characters.HatTemplates.Register(models, storage);
            storage.BloodController = WeaponTemplates.BloodPrefab(models, settings.Effects);
            storage.WeaponPicker = WeaponPickerTemplate.Build(models);
            storage.StealthBox = LevelObjects.StealthBox.Template(models);
        }
        if (WeaponTemplates.EffectPrefab("break_fx", settings.Effects, ParticlePresetLibrary.BreakBurst) is { } breakFx)
        {
            storage.fxObjectsBreak.Add(breakFx);
        }

        var manager = new GameObject("GameManager", scene).AddComponent<GameManager>();
        manager.uiController = ui;
        manager.chestKeyOffer = ui?.PopupShowRewards as IChestKeyOffer;
        manager.mainCamera = camera;
        manager.roleDatas = content.RoleDatas;
        manager.humanLevelDifficulty = content.HumanDifficulty;
        manager.zombieLevelDifficulty = content.ZombieDifficulty;
        manager.maxLevel = content.Config.maxLevel;
        manager.loopLevelMin = content.Config.loopLevelMin;
        manager.coinInitial = content.Config.coinInitial;
        manager.coinIncrease = content.Config.coinIncrease;
        manager.playerChanceToBeZombie = content.Config.playerChanceToBeZombie;
        manager.characterPrefabs = settings.CharacterTemplates(models);
        manager.collectiblePrefabs = settings.CollectibleTemplates(models, settings.Effects);
    }

    /// <summary>
    /// The campaign goes on from <paramref name="level"/>: it is the level shown, and the load
    /// picks its scene (or a loop level past the last scene) as after a win.
    /// </summary>
    public static void StartAt(PlayerDataManager store, int level)
    {
        var record = store.GetDataLevel();
        record.level = 0;
        record.displayLevel = level;
        record.isKeyCollected = false;
        store.SetDataLevel(record);
    }

    /// <summary>
    /// Draws the held weapon and the arms ("FPS" layer) over the world after clearing only
    /// depth, so the weapon never sinks into a wall the player stands against.
    /// </summary>
    static Camera BuildWeaponCamera(GameObject mainCamera, Scene scene)
    {
        var rig = new GameObject("Weapon Camera Rig", scene);
        rig.Transform.SetParent(mainCamera.Transform, false);
        var go = new GameObject("Weapon Camera", scene);
        go.Transform.SetParent(rig.Transform, false);
        var weaponCamera = go.AddComponent<Camera>();
        weaponCamera.FieldOfView = 60f;
        weaponCamera.Depth = 1f;
        weaponCamera.ClearFlags = CameraClearFlags.Depth;
        weaponCamera.CullingMask = 1 << GameLayers.FPS;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.FarClipPlane = 10f;
        return weaponCamera;
    }

    static GameContent Failed(Task<GameContent> loading)
    {
        Log.Error("game data could not be read; built-in defaults are used: " + loading.Exception?.GetBaseException().Message);
        return new GameContent();
    }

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
