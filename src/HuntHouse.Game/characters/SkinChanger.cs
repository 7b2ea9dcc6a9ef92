using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// How a character looks: its body texture, the weapon model in its hand, the attack
/// animation variant, the render layer of its side, and the freeze look.
/// </summary>
/// <remarks>
/// Skin ids index the generated textures: human-template characters take the human set,
/// the other templates the monster set. A model keeps its own material values, so no
/// property block is needed to set them per character.
/// </remarks>
public sealed class SkinChanger : Component
{
#pragma warning disable IDE1006 // named as the game names them
    public const int allyLayer = 13;
    public const int enemyLayer = 21;
    public const int dieLayer = 9;
#pragma warning restore IDE1006
    public const float FreezeSeconds = 0.12f;

    public Character? character;
    public ModelInstance[] bodyRenderers = [];
    /// <summary>Element 0 is the hand that holds the weapon model.</summary>
    public List<Transform> roleWeaponParent = [];
    public WeaponUser? weapon;
    public WeaponType weaponTypeEquipped;
    public Skin skin;

    public Character? Character { get => character; set => character = value; }
    public WeaponUser? Weapon => weapon;
    public WeaponType WeaponTypeEquipped => weaponTypeEquipped;
    public Skin Skin => skin;
    public Skill Skill { get; set; }
    public static DataTextureSkin? DataTextureSkin => IGameContext.Current?.DataTextureSkin;

    /// <summary>Raised after a new weapon model is in hand.</summary>
    public event Action<SkinChanger, WeaponUser>? WeaponChanged;

    /// <summary>A human-side character of a human template takes the next skin of the shared bag.</summary>
    public void Init(bool isMine)
    {
        if (character == null || !EnumUti.IsHuman(character.Role) || character.prefabIndex != 0)
        {
            return;
        }
        var data = DataTextureSkin;
        var store = PlayerDataManager.Instance;
        if (data == null || store == null)
        {
            return;
        }
        ChangeSkin(store.GetIdSkinOtherPlayer(data));
    }

    public void ChangeSkin(TypeEquipment type, int id)
    {
        if (type == TypeEquipment.SKIN)
        {
            ChangeSkin(id);
        }
    }

    public void ChangeSkin(int id)
    {
        int prefabIndex = character?.prefabIndex ?? 0;
        Log.Info("change skin " + prefabIndex);
        skin = (Skin)id;
        var textures = prefabIndex != 0 ? SkinTextures.Monster : SkinTextures.Human;
        if (textures.Count == 0)
        {
            return;
        }
        var texture = textures[((id % textures.Count) + textures.Count) % textures.Count];
        foreach (var body in bodyRenderers)
        {
            body?.SetTexture(ModelInstance.BaseMapId, texture);
        }
    }

    /// <summary>Moves the view rig's renderers to the layer of the character's side (or of the dead).</summary>
    public void SetRendererLayer()
    {
        var rig = character?.perspectiveCamera;
        if (character == null || rig == null)
        {
            return;
        }
        int layer = LayerFor(character);
        SetLayer(rig.FirstPersonRenderers, layer);
        SetLayer(rig.ThirdPersonRenderers, layer);
    }

    /// <summary>The render layer of a character's side as the player sees it: ally, enemy or dead.</summary>
    public static int LayerFor(Character owner)
    {
        if (!owner.IsAlive)
        {
            return dieLayer;
        }
        var level = ILevelContext.Current;
        var player = level?.Player;
        return player != null && level!.Sides != null && level.Sides.IsAlly(owner, player) ? allyLayer : enemyLayer;
    }

    static void SetLayer(IReadOnlyList<ModelInstance> renderers, int layer)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].GameObject.Layer = layer;
        }
    }

    /// <summary>A random weapon model of the role.</summary>
    public void ChangeWeapon(Role role)
    {
        var data = RoleDataOf(role);
        if (data == null || data.weaponUsers.Count == 0)
        {
            ChangeWeapon((Prefab?)null, role);
            return;
        }
        var type = data.weaponUsers[GameRandom.Shared.Range(0, data.weaponUsers.Count - 1)];
        ChangeWeapon(WeaponPrefabData.Current?.Get(type), role);
    }

    /// <summary>Model number <paramref name="weaponIndex"/> of the role, or the next of its bag when negative.</summary>
    public void ChangeWeapon(int weaponIndex, Role role)
    {
        var data = RoleDataOf(role);
        if (data == null || data.weaponUsers.Count == 0)
        {
            ChangeWeapon((Prefab?)null, role);
            return;
        }
        if (weaponIndex < 0)
        {
            weaponIndex = data.GetIdWeaponRandom();
            if (ILevelContext.Current is { } level)
            {
                level.PlayerWeaponIndex = weaponIndex;
            }
        }
        weaponIndex = Math.Clamp(weaponIndex, 0, data.weaponUsers.Count - 1);
        ChangeWeapon(WeaponPrefabData.Current?.Get(data.weaponUsers[weaponIndex]), role);
    }

    /// <summary>Puts a copy of the weapon template <paramref name="weaponUser"/> in hand; a Human gets none.</summary>
    public void ChangeWeapon(Prefab? weaponUser, Role role)
    {
        if (weapon != null)
        {
            World.Destroy(weapon.GameObject);
            weapon = null;
            weaponTypeEquipped = WeaponType.None;
        }
        if (role == Role.Human || weaponUser == null)
        {
            return;
        }
        var hand = Hand();
        var copy = World.Instantiate(weaponUser, hand);
        var model = copy.GetComponent<WeaponUser>();
        if (model == null)
        {
            Log.Error($"weapon template '{weaponUser.Name}' has no WeaponUser");
            World.Destroy(copy);
            return;
        }
        weapon = model;
        if (model.presetPositioner != null)
        {
            model.presetPositioner.canSet = true;
            model.presetPositioner.ApplyPreset();
        }
        weaponTypeEquipped = model.weaponType;
        WeaponChanged?.Invoke(this, model);
    }

    Transform? Hand()
    {
        if (roleWeaponParent.Count == 0 && bodyRenderers.Length > 0 && bodyRenderers[0] != null)
        {
            var hand = bodyRenderers[0].GetAttachmentTransform("rightHand");
            if (hand != null)
            {
                roleWeaponParent.Add(hand);
            }
        }
        return roleWeaponParent.Count > 0 ? roleWeaponParent[0] : Transform;
    }

    static RoleData? RoleDataOf(Role role)
    {
        var datas = IGameContext.Current?.RoleDatas;
        return datas != null && (int)role < datas.Length ? datas[(int)role] : null;
    }

    /// <summary>Draws the attack animation variant of the role.</summary>
    public void InitSkill()
    {
        if (character?.dataRole == null)
        {
            return;
        }
        var skills = character.dataRole.skill;
        if (skills.Length == 0)
        {
            return;
        }
        Skill = skills[GameRandom.Shared.Range(0, skills.Length - 1)];
        character.AliveAnimator?.SetInteger(CharacterParameters.SkillHash, (int)Skill);
    }

    // The names the character code calls the model in hand by.
    public bool HasWeaponModel => weapon != null && !weapon.IsDestroyed;
    public GameObject? WeaponModel => HasWeaponModel ? weapon!.GameObject : null;
    public void ResetWeaponModelLayer(bool isPlayer) => weapon?.SetDefaultLayer(isPlayer);
    public void SetWeaponModelFPSLayer(bool isPlayer) => weapon?.SetFPSLayer(isPlayer);

    public void DisableAllWeapon() => weapon?.GameObject.SetActive(false);

    public void GetFreezeFX() => TweenTransparency(1f);

    public void GetUnfreezeFX() => TweenTransparency(0f);

    void TweenTransparency(float to)
    {
        var rig = character?.perspectiveCamera;
        if (rig == null)
        {
            return;
        }
        TweenTransparency(rig.FirstPersonRenderers, to);
        TweenTransparency(rig.ThirdPersonRenderers, to);
    }

    static void TweenTransparency(IReadOnlyList<ModelInstance> renderers, float to)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var model = renderers[i];
            float from = model.GetFloat(ModelInstance.TransparentId);
            Tween.Virtual(from, to, FreezeSeconds, value => model.SetFloat(ModelInstance.TransparentId, value))
                .SetEase(Ease.InQuad)
                .SetTarget(model);
        }
    }
}
