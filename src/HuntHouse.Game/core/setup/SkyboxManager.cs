using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Swaps the scene's sky by <see cref="SkyboxType"/>; one per process, the first instance wins.
/// Our skies are gradients built in memory, so a swap completes on the spot: nothing is
/// streamed and the previous sky needs no release.
/// </summary>
public sealed class SkyboxManager : Component
{
    public static SkyboxManager? Instance { get; private set; }

    /// <summary>The skies by <see cref="SkyboxType"/> value: day, then night.</summary>
    public readonly List<SkyGradient> _skyboxMaterials = [SkyGradient.Day, SkyGradient.Night];
    /// <summary>The sky in use, or −1 before the first swap.</summary>
    public int _currentSkyboxMaterialOperationHandle = -1;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void SetSkybox(SkyboxType skyboxIndex)
    {
        int index = (int)skyboxIndex;
        if (index < 0 || index >= _skyboxMaterials.Count)
        {
            Log.Warning($"SkyboxManager: no sky for {skyboxIndex}; the current sky stays");
            return;
        }
        _currentSkyboxMaterialOperationHandle = index;
        RenderSettings.For(World).Sky = _skyboxMaterials[index];
    }
}
