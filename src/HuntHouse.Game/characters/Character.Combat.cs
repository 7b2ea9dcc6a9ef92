/*
 * Runs a fighter's attacks and its death. Attack stamps the time and raises isAttacking, and
 * CanNotAttack reads both to hold back the next blow until the role's cooldown is over. Kill tells
 * the current world's listeners and then calls Die on the victim; a death reported by the Health
 * component enters through HandleHealthDeath and joins the same path. CanDie guards that path, so
 * a second death is refused until the flag is set again, as Renew and Revive do.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Characters;

/// <summary>Attacking, killing and dying, and the weapon a dead bot drops.</summary>
public partial class Character
{
    public virtual void Attack()
    {
        isAttacking = true;
        timeAttack = Engine.Timing.Time.GameTime;
        aliveAnimator?.SetTrigger(AttackHash);
        if (isPlayer)
        {
            aliveAnimator?.SetFloat(AtkSpeedAnimatorHashed, PlayerStats.Current.GetValue(Stats.Type.AtkSpeed) + 1f);
        }
        if (audioSource != null)
        {
            if (EnumUti.IsHuman(role))
            {
                Sounds?.PlayWeaponSound(role, false, audioSource);
            }
            else if (attackSound.Length > 1 && attackSound[1] != null)
            {
                audioSource.PlayOneShot(attackSound[1]);
            }
        }
        if (isPlayer && !EnumUti.IsHuman(role))
        {
            UiEffectEvents.Current.PlayerMonsterAttacked?.Invoke();
        }
    }

    /// <summary>
    /// Asking also changes state: no timer ends an attack, so isAttacking stays true until a call
    /// here finds the cooldown over. With an interval of 0.8, an attack at 10.0 still blocks at
    /// 10.5 and is cleared by a call at 10.9. Without role data the interval is 0 and blocks
    /// nothing.
    /// </summary>
    public virtual bool CanNotAttack()
    {
        if (isAttacking)
        {
            float interval = dataRole?.CoolDownInterval ?? 0f;
            if (Engine.Timing.Time.GameTime - timeAttack < interval)
            {
                return true;
            }
            isAttacking = false;
        }
        if (!isPlayer && !AIMayAttack())
        {
            return true;
        }
        if (!canKill)
        {
            return true;
        }
        var weapon = CharacterWeaponManager?.Weapon;
        if (weapon == null || !weapon.CanAttack())
        {
            return true;
        }
        return skinChanger == null || !skinChanger.HasWeaponModel;
    }

    public bool Kill(Character victim)
    {
        if (!victim.CanDie || victim == this)
        {
            return false;
        }
        // Raised before Die, so listeners still see the victim alive, with its flags and hit
        // points untouched.
        WorldEvents.Killed?.Invoke(this, victim);
        return victim.Die(this);
    }

    public virtual bool Die(Character? killer)
    {
        if (!CanDie)
        {
            return false;
        }
        // Cleared before anything else: the health change and the events below can lead back into
        // Die, and a nested call must return false instead of running the death twice.
        CanDie = false;
        CanKill = false;
        CanMove = false;
        IsAlive = false;
        isAttacking = false;
        // A one-blow kill never went through the hit points: the dead have none, and the
        // renew that a revive raises fills them again.
        Health.CurrentHealth = 0f;
        if (characterController != null)
        {
            characterController.Enabled = false;
        }
        // Comes after CanMove = false, which has disabled the agent; Unfreeze therefore skips its
        // agent step and does not set a dead body walking.
        Unfreeze();
        if (!isPlayer)
        {
            skinChanger?.SetRendererLayer();
        }
        skinChanger?.ResetWeaponModelLayer(isPlayer);
        if (!isPlayer && CharacterWeaponManager?.Weapon == null && skinChanger != null && skinChanger.HasWeaponModel)
        {
            DropWeapon();
        }
        if (footStep != null)
        {
            Sounds?.StopAIFootStep(footStep);
        }
        if (audioSource != null)
        {
            if (dieSound != null)
            {
                audioSource.PlayOneShot(dieSound);
            }
            else
            {
                Sounds?.PlayDeadSound(false, audioSource);
            }
        }
        OnDied?.Invoke();
        WorldEvents.Died?.Invoke(this, killer);
        CharacterWeaponManager?.CleanUpCurrentWeapon();
        // Runs after the events, so a coroutine that a listener starts on this character during
        // them is stopped too, as is a ReInitialise still under way.
        StopAllCoroutines();
        if (isPlayer)
        {
            Sounds?.StopFootStep();
        }
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = true;
        }
        return true;
    }

    void DropWeapon()
    {
        // A failed drop is only logged, because Die still has its events to raise and, with CanDie
        // already false, could not be run again.
        try
        {
            // The random point lies up to 3 units away on the ground plane (the disc's Y becomes
            // Z); with no mesh point within 3 units of it, nothing is dropped.
            var disc = GameRandom.Shared.InsideUnitCircle * 3f;
            var around = Transform.Position + new Vector3(disc.X, 0f, disc.Y);
            if (NavMesh.SamplePosition(around, out var hit, 3f))
            {
                ILevelContext.Current?.WeaponPickerManager?.SpawnWeaponPicker(role, skinChanger!.WeaponModel, hit.Position);
            }
        }
        catch (Exception e)
        {
            Log.Warning(e.Message);
        }
    }

    static bool AIMayAttack() => ILevelContext.Current?.CanAIAttack ?? true;

    /// <summary>
    /// Subscribed by the Health getter. A source without a Character, or no source, gives a death
    /// with a null killer and no Killed event.
    /// </summary>
    void HandleHealthDeath(GameObject? source)
    {
        var killer = source?.GetComponent<Character>();
        if (killer != null)
        {
            killer.Kill(this);
        }
        else
        {
            Die(null);
        }
    }
}
