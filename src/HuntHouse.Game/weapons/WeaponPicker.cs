using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// A floating weapon on the map. The player walking into it takes its role with this
/// weapon; the picker is then removed and its manager brings another one elsewhere.
/// </summary>
public sealed class WeaponPicker : Component
{
    /// <summary>The taker must be within this height of the picker: one on an upper floor is out of reach.</summary>
    public const float MaxHeightDifference = 3f;

    public float radius = 1f;
    /// <summary>Holder under which the weapon model is shown.</summary>
    public Transform? sphere;
    public WeaponUser? model;
    /// <summary>The weapon template the taker gets in hand (the shown model is a copy of it).</summary>
    public Prefab? weaponTemplate;
    /// <summary>The level whose player may take it.</summary>
    public ILevelContext? cast;
    /// <summary>A random weapon template of a role.</summary>
    public Func<Role, Prefab?>? randomWeaponOf;
    Vector3 position;
    bool placed;

    public float Radius => radius;
    public Role Role { get; private set; }
    public Vector3 Position => position;

    /// <summary>Raised when a character takes it.</summary>
    public event Action<WeaponPicker>? OnPickedUp;

    protected override void Start() => RecordPosition();

    void RecordPosition()
    {
        position = Transform.Position;
        placed = true;
    }

    /// <summary>Shows a random weapon of <paramref name="role"/>.</summary>
    public void SetRole(Role role) => SetWeaponUser(randomWeaponOf?.Invoke(role), role);

    /// <summary>Shows a copy of <paramref name="template"/>; without one the picker removes itself.</summary>
    public void SetWeaponUser(Prefab? template, Role role)
    {
        if (template == null)
        {
            Log.Info("Empty model. Going to clean up");
            Clean();
            return;
        }
        Role = role;
        weaponTemplate = template;
        if (model != null)
        {
            World.Destroy(model.GameObject);
        }
        var copy = World.Instantiate(template, sphere ?? Transform);
        model = copy.GetComponent<WeaponUser>();
        copy.SetActive(true);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = EnumUti.IsGunner(role) ? MathUtil.Euler(0f, 0f, -90f) : MathUtil.Euler(-90f, 0f, 0f);
    }

    protected override void Update()
    {
        if (model == null || model.IsDestroyed || !model.GameObject.ActiveSelf)
        {
            Clean();
            return;
        }
        if (cast == null)
        {
            return;
        }
        if (!placed)
        {
            RecordPosition();
        }
        var taker = FindTaker(cast.Characters);
        if (taker != null)
        {
            GiveTo(taker);
        }
    }

    Character? FindTaker(Character[] characters)
    {
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || !c.IsAlive || !c.IsPlayer || (!EnumUti.IsHuman(c.Role) && EnumUti.IsHuman(Role)))
            {
                continue;
            }
            if (c.scaleObject?.Transform.Parent == null)
            {
                continue;
            }
            var at = c.Transform.Position;
            if (MathF.Abs(at.Y - position.Y) >= MaxHeightDifference)
            {
                continue;
            }
            float dx = at.X - position.X, dz = at.Z - position.Z;
            float body = (c.characterController?.Radius ?? 0.5f) * c.ScaleRatio;
            if (dx * dx + dz * dz <= radius + body * body)
            {
                return c;
            }
        }
        return null;
    }

    void GiveTo(Character character)
    {
        character.skinChanger?.ChangeWeapon(weaponTemplate, Role);
        if (character.IsPlayer)
        {
            character.skinChanger?.SetWeaponModelFPSLayer(true);
        }
        character.SetRole(Role);
        if (character.audioSource != null)
        {
            SoundManager.Instance?.PlayFxSound(SoundManager.Other.WeaponTake, character.audioSource);
        }
        OnPickedUp?.Invoke(this);
        Clean();
    }

    /// <summary>Removes the picker.</summary>
    public void Clean()
    {
        if (!IsDestroyed)
        {
            World.Destroy(GameObject);
        }
    }
}
