/*
 * Subscribes to the animator's hit-frame event in Awake, forwards it to the weapon of the linked
 * skin's character, and unsubscribes in OnDestroy.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.Animation;

namespace HuntHouse.Game.Weapons;

/// <summary>Passes the attack animation's hit-frame event on to the character's weapon logic.</summary>
public sealed class SkillAnimTrigger : Component
{
    public Animator? animator;
    public SkinChanger? skinCharacter;
    Action? onAttackFrame;

    public SkinChanger? SkinCharacter { get => skinCharacter; set => skinCharacter = value; }

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        // Kept in a field so that OnDestroy removes the same delegate that was added here.
        onAttackFrame = OnAttackFrame;
        animator?.AddEventListener(CharacterParameters.OnAttackFrame, onAttackFrame);
    }

    protected override void OnDestroy()
    {
        if (onAttackFrame != null)
        {
            animator?.RemoveEventListener(CharacterParameters.OnAttackFrame, onAttackFrame);
        }
    }

    /// <summary>
    /// Looked up anew on each event; if any link is null, the hit frame does nothing.
    /// </summary>
    public void OnAttackFrame() => skinCharacter?.Character?.CharacterWeaponManager?.Weapon?.OnAttackFrame();
}
