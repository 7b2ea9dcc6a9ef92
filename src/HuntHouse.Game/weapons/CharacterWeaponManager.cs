using HuntHouse.Engine.Logging;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>The weapon logic a character holds, and the player's weapon switch.</summary>
public sealed class CharacterWeaponManager : Component
{
    public Weapon? weapon;
    public Character? character;
    /// <summary>Cycle order of the weapon switch.</summary>
    public List<Role> WeaponInventory = [Role.AR, Role.ShotGun, Role.Sniper, Role.Piston, Role.Bat, Role.Sword, Role.SMG];

    public Weapon? Weapon { get => weapon; set => weapon = value; }
    public bool CanAttack => weapon != null && weapon.CanAttack();
    public bool IsNull => weapon == null;

    /// <summary>Builds the weapon of the owner's current role.</summary>
    public void SetWeapon()
    {
        character = GetComponent<Character>();
        if (character == null)
        {
            Log.Warning($"'{Name}' has no Character to arm");
            return;
        }
        Weapon? built = null;
        try
        {
            built = Weapon.GetWeapon(character);
        }
        catch (InvalidDataException e)
        {
            // The level-load check refuses such data; should it slip through, fight unarmed.
            Log.Error(e.Message);
        }
        SetWeapon(built);
    }

    public void SetWeapon(Weapon? newWeapon)
    {
        weapon?.CleanUp();
        weapon = newWeapon;
        (character ?? GetComponent<Character>())?.skinChanger?.InitSkill();
        if (weapon == null)
        {
            return;
        }
        try
        {
            weapon.Renew();
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            weapon = null;
        }
    }

    public void OnUpdate() => weapon?.OnUpdate();

    public void CleanUpCurrentWeapon() => weapon?.CleanUp();

    /// <summary>The role after <paramref name="role"/> in <see cref="WeaponInventory"/>; a role not in it gives the first.</summary>
    public Role NextRole(Role role) => WeaponInventory[(WeaponInventory.IndexOf(role) + 1) % WeaponInventory.Count];

    /// <summary>Only the human side carries weapons to cycle; a killer's claws or spit cannot be swapped.</summary>
    public static bool CanSwitchFrom(Role role) => EnumUti.IsHuman(role);

    public void SwitchWeapon()
    {
        character ??= GetComponent<Character>();
        if (character == null || WeaponInventory.Count == 0 || !CanSwitchFrom(character.Role))
        {
            return;
        }
        var next = NextRole(character.Role);
        character.SetRole(next);
        character.skinChanger?.ChangeWeapon(next);
        character.SetPerspective(character.IsPlayer ? Perspective.FirstPerson : Perspective.ThirdPerson);
        EventBroker.Instance?.EmitPlayerChangeWeaponEvent();
    }
}
