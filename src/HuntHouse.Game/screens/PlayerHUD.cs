/*
 * Mirrors the player's health and ammunition onto bars and labels by polling them every frame.
 * Init binds the HUD to the current level's player and has to run again when that player is
 * replaced, since the references are not looked up anywhere else. Between those calls, the role
 * event shows or hides the magazine and swaps the weapon reference. Bars are written on each
 * update, labels only when their number changes.
 */
using System.Globalization;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Screens;

/// <summary>The player's health and, for gunners, the magazine, at the bottom of the view.</summary>
public sealed class PlayerHUD : UICanvas
{
    public Image? healthImg;
    public Text? healthTxt;
    public Engine.GameObject? gunMagazineSection;
    public Image? gunLoadImg;
    public Text? gunLoadTxt;
    public Health? playerHealth;
    public RaycastWeapon? playerWeapon;
    public Character? player;
    /// <summary>
    /// The last values written to the labels. The starting values stand for nothing shown yet, and
    /// Init restores them so that a new player's numbers are written even if they equal the old
    /// ones.
    /// </summary>
    int shownHealth = int.MinValue;
    int shownBullets = -1, shownCapacity = -1;
    Action<Character, Role>? roleChanged;

    protected override void Start()
    {
        roleChanged = OnRoleChanged;
        // The event belongs to the Character type and not to one player, so it would keep a
        // destroyed HUD subscribed if OnDestroy did not remove this same delegate.
        Character.OnRoleChanged += roleChanged;
    }

    protected override void OnDestroy()
    {
        if (roleChanged != null)
        {
            Character.OnRoleChanged -= roleChanged;
        }
    }

    public void Init()
    {
        // Without a level or player all three references become null: the magazine is hidden and
        // Update does nothing.
        player = LevelManager.Instance?.Player;
        playerHealth = player?.Health;
        playerWeapon = player?.CharacterWeaponManager?.Weapon as RaycastWeapon;
        shownHealth = int.MinValue;
        shownBullets = shownCapacity = -1;
        if (playerHealth != null)
        {
            UpdateHealth(playerHealth);
        }
        bool gunner = player != null && EnumUti.IsGunner(player.Role);
        gunMagazineSection?.SetActive(gunner);
        if (gunner && playerWeapon != null)
        {
            UpdateGunLoad(playerWeapon.CurrentBulletCount, playerWeapon.MaxBulletCount);
        }
    }

    void OnRoleChanged(Character character, Role role)
    {
        // The event reports role changes of other characters too; only the bound player's counts.
        if (character != player)
        {
            return;
        }
        bool gunner = EnumUti.IsGunner(role);
        gunMagazineSection?.SetActive(gunner);
        playerWeapon = gunner ? character.CharacterWeaponManager?.Weapon as RaycastWeapon : null;
    }

    protected override void Update()
    {
        if (playerHealth != null)
        {
            UpdateHealth(playerHealth);
        }
        if (player != null && EnumUti.IsGunner(player.Role) && playerWeapon != null)
        {
            UpdateGunLoad(playerWeapon.CurrentBulletCount, playerWeapon.MaxBulletCount);
        }
    }

    public void UpdateHealth(Health health)
    {
        if (healthImg != null)
        {
            healthImg.FillAmount = health.MaxHealth > 0f ? health.CurrentHealth / health.MaxHealth : 0f;
        }
        // The fraction is cut off, not rounded: 37.8 of 100 fills the bar to 0.378 and shows 37.
        // Comparing whole numbers avoids building a new string every frame.
        int whole = (int)health.CurrentHealth;
        if (healthTxt != null && whole != shownHealth)
        {
            shownHealth = whole;
            healthTxt.Value = whole.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateGunLoad(int currentBulletCount, int capacity)
    {
        if (gunLoadImg != null)
        {
            // The cast comes before the division, so 7 of 30 gives about 0.23 and not the 0 of
            // integer division. A capacity of zero gives an empty bar.
            gunLoadImg.FillAmount = capacity > 0 ? (float)currentBulletCount / capacity : 0f;
        }
        if (gunLoadTxt != null && (currentBulletCount != shownBullets || capacity != shownCapacity))
        {
            shownBullets = currentBulletCount;
            shownCapacity = capacity;
            gunLoadTxt.Value = string.Format(CultureInfo.InvariantCulture, "<size=56>{0}</size> / {1}", currentBulletCount, capacity);
        }
    }
}
