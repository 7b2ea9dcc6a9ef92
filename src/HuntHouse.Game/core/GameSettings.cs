using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Control;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Core;

/// <summary>How <see cref="GameBootstrap"/> assembles the game: where content lives and what to build.</summary>
public sealed class GameSettings
{
    /// <summary>The designed length of the boot loading bar.</summary>
    public const float DesignedLoadingSeconds = 5f;

    public required string ContentDir { get; init; }

    /// <summary>Everything the shipped game draws and fights with: the models and the fighter templates.</summary>
    public static GameSettings Full(string contentDir, float loadingSeconds = DesignedLoadingSeconds)
    {
        var models = ModelLibrary.LoadContent(contentDir);
        foreach (var error in models.Errors)
        {
            Log.Error("models: " + error);
        }
        return new GameSettings
        {
            ContentDir = contentDir,
            LoadingSeconds = loadingSeconds,
            Models = models,
            CharacterTemplates = Characters.CharacterTemplates.Build(models),
        };
    }

    /// <summary>Seconds the boot bar takes to fill; tests and the launch benchmark set it short.</summary>
    public float LoadingSeconds { get; init; } = DesignedLoadingSeconds;
    /// <summary>Models for characters, props and pickups; none draws boxes (headless runs).</summary>
    public ModelLibrary? Models { get; init; }
    /// <summary>Character templates by template number (the human first); none leaves the cast empty.</summary>
    public Prefab[] CharacterTemplates { get; init; } = [];
    /// <summary>Collectible templates; the key and coin by default.</summary>
    public CollectiblePrefab[]? CollectibleTemplates { get; init; }
    /// <summary>Builds the screens and their hub in the master scene; none runs the flow without screens.</summary>
    public Func<Scene, UiController>? BuildScreens { get; init; }
    /// <summary>Fills the sound manager's clips; none leaves it silent (headless runs).</summary>
    public Action<Sound.SoundManager>? LoadSounds { get; init; }
    /// <summary>Who drives the player besides touch: the desktop keys and mouse, or the autoplay brain.</summary>
    public PlayerDriver Driver { get; init; }
}
