/*
 * Carries a fighter through its life: SetRole fits it out, Renew or Revive brings it to life, and
 * DoRoleAction drives its state machine while it is alive and not frozen. Renew does its work at
 * once, while Revive sets the life flags and leaves role, weapon and view to the ReInitialise
 * coroutine over the next frames. Both raise OnRenew, which refills the hit points, and then
 * CameAlive. The flags set here are the ones Die clears, and several are properties whose setters
 * also switch the agent, the animator or the view cone.
 */
using System.Collections;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>A life's course: taking a role, starting and restarting a life, acting each frame, freezing, turning and winning.</summary>
public partial class Character
{
    public virtual void SetRole(Role role)
    {
        var previous = this.role;
        this.role = role;
        var datas = IGameContext.Current?.RoleDatas;
        // A role beyond the end of the table, or no game context, keeps the data already held.
        dataRole = datas != null && (int)role < datas.Length ? datas[(int)role] : dataRole;
        if (!isPlayer)
        {
            skinChanger?.SetRendererLayer();
        }
        CanKill = isPlayer || AIMayAttack();
        // The spawner gives a role before the character's first frame: find the holder now.
        CharacterWeaponManager ??= GetComponent<CharacterWeaponManager>();
        CharacterWeaponManager?.SetWeapon();
        // Needs the new dataRole, so it cannot move above the look-up.
        CalculateRoleSpeed();
        if (dataRole != null)
        {
            // Only the maximum is written here; the hit points are filled by RefillHealth when
            // OnRenew is raised.
            Health.MaxHealth = dataRole.maxHP + (isPlayer ? PlayerStats.Current.GetValue(Stats.Type.HP) : 0f);
        }
        if (role != Role.Spider)
        {
            ZombieTransformState = ZombieState.Human;
        }
        ShakeFOV();
        // The same role keeps its running state machine and raises no event. A first call that
        // names the role already in the field still gets past here, because CharacterFSM is null:
        // it builds the machine, and the second test below holds back RoleChanged.
        if (role == previous && CharacterFSM != null)
        {
            return;
        }
        CharacterFSM?.Release();
        CharacterFSM = new CharacterFSM(this);
        if (role != previous)
        {
            WorldEvents.RoleChanged?.Invoke(this, role);
        }
    }

    public virtual void Renew(bool isResetCollector)
    {
        if (isResetCollector)
        {
            collector.Reset();
        }
        if (scaleObject != null)
        {
            // A scale tween left from the last life would go on changing the body after ScaleRatio
            // is back at 1.
            Tween.Kill(scaleObject.Transform);
        }
        ScaleRatio = 1f;
        if (characterController != null)
        {
            characterController.Enabled = true;
        }
        aliveCharacter?.SetActive(true);
        SetPerspective(Perspective.ThirdPerson);
        CanDie = true;
        // Switches the agent on and warps it to the body's present position, so a place given
        // while the agent was off takes effect here.
        CanMove = true;
        CanKill = isPlayer || AIMayAttack();
        IsAlive = true;
        isAttacking = false;
        CanMoveWhileAttack = false;
        ragdollController?.SetRagdollActive(false);
        SetSkin();
        OnRenew?.Invoke();
        WorldEvents.CameAlive?.Invoke(this);
    }

    public virtual void Revive()
    {
        // Must precede StartCoroutine below: it ends an earlier ReInitialise, so two never run
        // together, and placed later it would stop the new one.
        StopAllCoroutines();
        if (characterController != null)
        {
            characterController.Enabled = true;
        }
        CanDie = true;
        CanMove = true;
        isAttacking = false;
        IsAlive = true;
        ragdollController?.SetRagdollActive(false);
        // CanKill is not set in Revive. After a death it stays false until SetRole runs inside
        // this coroutine.
        StartCoroutine(ReInitialise());
        OnRenew?.Invoke();
        WorldEvents.CameAlive?.Invoke(this);
    }

    IEnumerator ReInitialise()
    {
        yield return null;
        aliveCharacter?.SetActive(true);
        aliveAnimator?.SetFloat(AtkSpeedAnimatorHashed, PlayerStats.Current.GetValue(Stats.Type.AtkSpeed) + 1f);
        // Takes the level's player role if there is a level, else keeps the current one. The
        // weapon change below reads role, so it has to follow.
        SetRole(ILevelContext.Current?.PlayerRole ?? role);
        skinChanger?.ChangeWeapon(role);
        skinChanger?.InitSkill();
        SetPerspective(Perspective.FirstPerson);
        aliveAnimator?.SetTrigger("Revive");
        yield return null;
        aliveAnimator?.SetBool(RunHash, false);
    }

    public virtual void DoRoleAction()
    {
        if (!IsAlive || IsFreeze)
        {
            return;
        }
        CharacterFSM?.Update();
        if (isPlayer)
        {
            // A tenth of the maximum per second whatever the frame rate: with 100 maximum hit
            // points, a 0.02 s frame heals 0.2.
            Health.Heal(Health.MaxHealth * 0.1f * Engine.Timing.Time.DeltaTime);
        }
        OnDoRole?.Invoke();
    }

    /// <summary>
    /// CanMove and CanKill keep their values; what holds the character still is the stopped agent,
    /// the halted animator and the IsFreeze test in DoRoleAction.
    /// </summary>
    public void Freeze()
    {
        IsFreeze = true;
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = true;
        }
        if (aliveAnimator != null)
        {
            aliveAnimator.Speed = 0f;
        }
        skinChanger?.GetFreezeFX();
    }

    public void Unfreeze()
    {
        // Every death unfreezes; only a frozen body has a see-through look to fade back.
        bool wasFrozen = IsFreeze;
        IsFreeze = false;
        if (navMeshAgent != null && navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = false;
        }
        if (aliveAnimator != null)
        {
            aliveAnimator.Speed = 1f;
        }
        if (wasFrozen)
        {
            skinChanger?.GetUnfreezeFX();
        }
    }

    /// <summary>
    /// Shuts off moving, killing and dying while IsAlive stays true. Pair it with EndReTransform,
    /// or Die goes on refusing this character.
    /// </summary>
    public void BeginReTransform()
    {
        CanMove = false;
        CanKill = false;
        CanDie = false;
    }

    public void EndReTransform()
    {
        CanDie = true;
        CanMove = true;
        CanKill = CharacterWeaponManager?.Weapon == null;
    }

    public void Victory()
    {
        aliveAnimator?.SetInteger(VictoryValue, GameRandom.Shared.Range(0, TotalVictoryValue - 1));
        aliveAnimator?.SetTrigger("Victory");
        CharacterWeaponManager?.CleanUpCurrentWeapon();
        SetPerspective(Perspective.ThirdPerson);
    }
}
