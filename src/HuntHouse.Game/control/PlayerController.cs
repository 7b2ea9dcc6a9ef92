/*
 * Holds the touch buttons and crosshairs of the play screen and shows those that fit the player's
 * role. Awake claims the scene's single instance slot, and Start hides the panel and subscribes to
 * role changes. Each activation then runs OnEnable, which sets the buttons from PlayerRole and
 * brings the crosshair in after a delay, while HandleRoleChanged adjusts them during play. Weapons
 * reach RecoilCrosshair through PlayerInput.
 */
using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Control;

/// <summary>The in-game control panel: the touch buttons and the crosshairs.</summary>
public sealed class PlayerController : Component
{
    public static PlayerController? Instance => SceneInstance<PlayerController>.Value;

    public TouchButton FireButton = null!;
    public TouchButton ScopeButton = null!;
    public TouchButton SwitchWeaponButton = null!;
    public TouchButton JumpButton = null!;
    public TouchButton ReloadButton = null!;
    public TouchButton BuffMagazineButton = null!;
    public TouchButton InvisibleButton = null!;
    public TouchButton VisionButton = null!;
    public TouchButton SpeedButton = null!;
    public TouchButton FreezeButton = null!;
    public GameObject crosshair = null!;
    public GameObject NonGunCrosshair = null!;

    /// <summary>The level's player role, read when the crosshair delay ends (the level manager sets it).</summary>
    public static Func<Role> PlayerRole { get => playerRole.Value; set => playerRole.Value = value; }
    /// <summary>
    /// The outer lambda makes the default value and the inner one is that value: a role function
    /// that answers Human until another is set.
    /// </summary>
    static readonly WorldValue<Func<Role>> playerRole = new(static () => static () => Role.Human);

    /// <summary>
    /// The running half of the recoil, squeeze or return, kept so the next shot can stop it.
    /// </summary>
    Tween recoilTween;

    protected override void Awake()
    {
        // If the claim fails, this panel's whole object is destroyed, leaving the holder in place.
        if (!SceneInstance<PlayerController>.Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }
    }

    protected override void Start()
    {
        GameObject.SetActive(false);
        Character.OnRoleChanged += HandleRoleChanged;
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling into a destroyed panel.
        Character.OnRoleChanged -= HandleRoleChanged;
        SceneInstance<PlayerController>.Release(this);
    }

    protected override void OnEnable()
    {
        Show(crosshair, false);
        Show(NonGunCrosshair, false);
        Show(VisionButton?.GameObject, true);
        Show(SpeedButton?.GameObject, true);
        Show(FreezeButton?.GameObject, true);
        Show(InvisibleButton?.GameObject, true);
        Show(BuffMagazineButton?.GameObject, EnumUti.IsGunner(PlayerRole()));
        Show(SwitchWeaponButton?.GameObject, CharacterWeaponManager.CanSwitchFrom(PlayerRole()));
        StartCoroutine(ShowCrosshairLater());
    }

    IEnumerator ShowCrosshairLater()
    {
        yield return new WaitForSeconds(0.75f);
        // The role is read after the wait, so one set during those 0.75 seconds still picks the
        // right crosshair.
        bool gunner = EnumUti.IsGunner(PlayerRole());
        Show(crosshair, gunner);
        Show(NonGunCrosshair, !gunner);
    }

    void HandleRoleChanged(Character character, Role role)
    {
        // The event is raised for other characters too; only the player's role may change the
        // panel.
        if (!character.IsPlayer)
        {
            return;
        }
        bool g = EnumUti.IsGunner(character.Role);
        Show(ReloadButton?.GameObject, g);
        Show(BuffMagazineButton?.GameObject, g);
        Show(crosshair, g);
        Show(NonGunCrosshair, !g);
        Show(SwitchWeaponButton?.GameObject, CharacterWeaponManager.CanSwitchFrom(character.Role));
    }

    /// <summary>A short squeeze of the gun crosshair after a shot.</summary>
    public void RecoilCrosshair(float magnitude)
    {
        if (crosshair == null)
        {
            return;
        }
        // Killing an unfinished squeeze runs its OnKill, which restores full size, so quick shots
        // don't shrink the crosshair further and further.
        recoilTween.Kill();
        var t = crosshair.Transform;
        bool squeezeDone = false;
        // Magnitude 1 shrinks to 0.85 of full size in 0.1 s; the return takes another 0.1 s.
        recoilTween = t.TweenScale(new System.Numerics.Vector3(1f - 0.15f * magnitude), 0.1f)
            .OnComplete(() =>
            {
                squeezeDone = true;
                recoilTween = t.TweenScale(System.Numerics.Vector3.One, 0.1f);
            })
            .OnKill(() =>
            {
                // After a finished squeeze the return tween owns the scale, so it must not be
                // snapped back here.
                if (!squeezeDone)
                {
                    t.LocalScale = System.Numerics.Vector3.One;
                }
            });
    }

    static void Show(GameObject? go, bool on) => go?.SetActive(on);
}
