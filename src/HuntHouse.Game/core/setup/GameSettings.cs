using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Control;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Core.Setup;

/// <summary>How <see cref="GameBootstrap"/> assembles the game: where content lives and what to build.</summary>
public sealed class GameSettings
{
    /// <summary>The designed length of the boot loading bar.</summary>
    public const float DesignedLoadingSeconds = 5f;

    public required string ContentDir { get; init; }
    /// <summary>Seconds the boot bar takes to fill; tests and the launch benchmark set it short.</summary>
    public float LoadingSeconds { get; init; } = DesignedLoadingSeconds;
    /// <summary>
    /// Models for fighters, props and pickups, possibly still being read on a worker: the boot
    /// screen shows meanwhile and the master scene waits for them. None draws boxes (headless).
    /// </summary>
    public Task<ModelLibrary?> Models { get; init; } = Task.FromResult<ModelLibrary?>(null);
    /// <summary>Fighter templates by template number (the human first), made from the models.</summary>
    public Func<ModelLibrary?, Prefab[]> CharacterTemplates { get; init; }
    /// <summary>Particle looks of the fighters' effects; none leaves them plain.</summary>
    public ParticlePresetLibrary? Effects { get; init; }

    public GameSettings() => CharacterTemplates = models => Characters.CharacterTemplates.Build(models, Effects);
    /// <summary>Collectible templates; the key and coin by default.</summary>
    public Func<ModelLibrary?, ParticlePresetLibrary?, CollectiblePrefab[]> CollectibleTemplates { get; init; } = Pickups.CollectibleTemplates.All;
    /// <summary>Builds the screens and their hub in the master scene; null runs the flow without screens.</summary>
    public Func<Scene, UiController>? BuildScreens { get; init; } = ScreensBuilder.Build;
    /// <summary>Fills the sound manager's clips; none leaves it silent (headless runs).</summary>
    public Action<Sound.SoundManager>? LoadSounds { get; init; }
    /// <summary>Who drives the player besides touch: the desktop keys and mouse, or the autoplay brain.</summary>
    public PlayerDriver Driver { get; init; }
    /// <summary>The window and frame pacing the player's settings change; none headless.</summary>
    public HuntHouse.Game.Control.Settings.IPlatformSettings? Platform { get; init; }
    /// <summary>When set, the saved level record is moved to this level before the game manager reads it.</summary>
    public int? StartLevel { get; init; }
    /// <summary>Whether the local ad simulator fills, finds no fill or is offline ("--ads").</summary>
    public Services.AdFillMode AdFill { get; init; } = Services.AdFillMode.Fill;
    /// <summary>Bots never attack in any level, whatever the level file says ("--calm-bots"): long timers can be watched to the end.</summary>
    public bool CalmBots { get; init; }

    /// <summary>
    /// Everything the shipped game draws with; the models are read on a worker from now on.
    /// <paramref name="loadSounds"/> fills the sound manager (the window's synthesised clips).
    /// </summary>
    public static GameSettings Full(string contentDir, float loadingSeconds = DesignedLoadingSeconds, PlayerDriver driver = PlayerDriver.Desktop, Action<Sound.SoundManager>? loadSounds = null, HuntHouse.Game.Control.Settings.IPlatformSettings? platform = null, int? startLevel = null, Services.AdFillMode adFill = Services.AdFillMode.Fill, Task<ModelLibrary?>? models = null, bool calmBots = false)
    {
        CodeWarmup.Start();
        return new()
        {
            ContentDir = contentDir,
            LoadingSeconds = loadingSeconds,
            Driver = driver,
            StartLevel = startLevel,
            AdFill = adFill,
            CalmBots = calmBots,
            LoadSounds = loadSounds,
            Platform = platform,
            // A host that reads the models itself (the window, for its icons) hands its reading over: they are read once.
            Models = models ?? Task.Run(() => LoadModels(contentDir)),
            Effects = LoadEffects(contentDir),
        };
    }

    static ParticlePresetLibrary? LoadEffects(string contentDir)
    {
        try
        {
            return ParticlePresetLibrary.Load(Path.Combine(contentDir, "effects", "particles.json"));
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    static ModelLibrary? LoadModels(string contentDir) => ModelLibrary.LoadContent(contentDir);
}
