using HuntHouse.Engine;
using HuntHouse.Engine.Templates;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The shared templates of the master scene.
/// Loosely typed for now: Hats and Pets become the hat models and pet controllers of the
/// skins code, MapEnvironments the level environments of the level loader, Key the key's
/// collectible parameter of the pickups code, BloodController the blood effect component of
/// the death effects. Until then each holds the template that builds the object.
/// </summary>
public sealed class PrefabStorage : Component
{
    public static PrefabStorage? Instance => SceneInstance<PrefabStorage>.Value;

    /// <summary>Hat templates: element id − 1 is hat id (none has no model).</summary>
    public List<Prefab> Hats = [];
    /// <summary>The sky of each level, taken by display level modulo the count.</summary>
    public List<Prefab> MapEnvironments = [];
    /// <summary>Pet templates, by pet id.</summary>
    public List<Prefab> Pets = [];
    public Prefab? Key;
    public Prefab? WeaponPicker;
    public Prefab? BloodController;
    public List<Prefab> fxObjectsBreak = [];
    public Prefab? StealthBox;
    /// <summary>The walkable bridge a door lays across its opening.</summary>
    public Prefab? navMeshBridge;

    /// <summary>A random break effect; none when the list is empty.</summary>
    public Prefab? FXObjectBreak => fxObjectsBreak.GetRandom();

    protected override void Awake() => SceneInstance<PrefabStorage>.Replace(this);

    protected override void OnDestroy()
    {
        SceneInstance<PrefabStorage>.Release(this);
    }
}
