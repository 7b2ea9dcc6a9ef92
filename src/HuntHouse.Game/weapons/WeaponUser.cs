using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// The weapon model in a character's hand: the visible parts, the attack effect, the hand and
/// scope poses. Made from a weapon template and copied into the hand by the skin changer.
/// </summary>
public class WeaponUser : Component
{
    public PresetPositioner? presetPositioner;
    /// <summary>Where the attack effect shows; a marker inside the model.</summary>
    public GameObject? fx;
    /// <summary>The attack effect's template, taken from the object pool at <see cref="fx"/>.</summary>
    public Prefab? fxTemplate;
    public WeaponType weaponType;
    /// <summary>The last spawned copy of the attack effect.</summary>
    public GameObject? newFx;
    /// <summary>The model's visible parts, moved between the "FPS" and "Default" layers.</summary>
    public GameObject[] renderers = [];
    /// <summary>How far the weapon camera is lowered while the player holds this model in first person.</summary>
    public float CameraHeight;

    public virtual void OnAttackFrame()
    {
        if (fx == null || fxTemplate == null)
        {
            return;
        }
        var at = fx.Transform;
        SpawnEffect(at.Position, at.Rotation, at.LossyScale);
    }

    protected void SpawnEffect(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (fxTemplate == null)
        {
            return;
        }
        var copy = World.Pool.Spawn(fxTemplate, position, rotation, PrefabStorage.Instance?.Transform);
        copy.Transform.LocalScale = scale;
        newFx = copy;
    }

    public void SetFPSLayer(bool isPlayer)
    {
        if (isPlayer && IGameContext.Current?.MainCamera?.WeaponCamera is { } weaponCamera)
        {
            weaponCamera.Transform.LocalPosition = new Vector3(0f, -CameraHeight, 0f);
        }
        SetLayer(GameLayers.FPS);
    }

    public void SetDefaultLayer(bool isPlayer)
    {
        if (isPlayer && IGameContext.Current?.MainCamera?.WeaponCamera is { } weaponCamera)
        {
            weaponCamera.Transform.LocalPosition = Vector3.Zero;
        }
        SetLayer(GameLayers.Default);
    }

    void SetLayer(int layer)
    {
        foreach (var part in renderers)
        {
            if (part != null)
            {
                part.Layer = layer;
            }
        }
    }
}
