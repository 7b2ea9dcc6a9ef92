using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// A melee weapon whose reach is the owner's vision cone: it swings when the cone holds a
/// target, and at the hit frame strikes every character inside the reach, not only those
/// the cone's rays touched.
/// </summary>
public class ConeFOVWeapon : Weapon
{
    const float bloodRayLength = 15f;

    public readonly FieldOfView fieldOfView;
    // Separate lists: a kill may lead to an attack decision of this weapon before the kills are done.
    readonly List<Character> victims = [], preys = [];
    public bool isTurnedOff = true;
    public Vector3 lastDrawnFOVScale;

    public ConeFOVWeapon(Character character) : base(character) =>
        fieldOfView = new FieldOfView(character, character.FovMeshFilter);

    public FieldOfView FieldOfView => fieldOfView;

    public override void OnUpdate()
    {
        if (!character.CanKill)
        {
            fieldOfView.DeleteFieldOfView();
            return;
        }
        if (character.CanNotAttack())
        {
            return;
        }
        fieldOfView.DrawFieldOfView();
        if (HasTargetInRange())
        {
            character.Attack();
        }
    }

    public override void OnAttackFrame()
    {
        base.OnAttackFrame();
        KillAllInRange();
        DestroyBreakableObjects();
    }

    public void KillAllInRange()
    {
        var level = ILevelContext.Current;
        if (level == null || level.Characters.Length == 0)
        {
            return;
        }
        bool executed = false;
        foreach (var other in InReach(level, victims))
        {
            if (CanKill(other))
            {
                Execute(other);
                executed = true;
            }
        }
        if (!executed || character.audioSource == null)
        {
            return;
        }
        if (!EnumUti.IsHuman(character.Role))
        {
            SoundManager.Instance?.PlayWeaponSound(character.Role, true, character.audioSource);
        }
        else if (character.attackSound.Length > 0 && character.attackSound[0] != null)
        {
            character.audioSource.PlayOneShot(character.attackSound[0]);
        }
    }

    /// <summary>Sword and bat strike the monsters inside the reach.</summary>
    public virtual bool CanKill(Character? other) =>
        other != null && !other.IsDestroyed && !EnumUti.IsHuman(other.Role) && other.CanDie
        && IsInRange(other.Transform.Position, other.Size);

    public virtual void Execute(Character victim) => character.Kill(victim);

    public void DestroyBreakableObjects()
    {
        var found = fieldOfView.BreakableObjectsInView;
        for (int i = 0; i < found.Count; i++)
        {
            WeaponEffects.BreakObject(found[i]);
        }
    }

    public override bool IsInRange(Vector3 position, float size) => fieldOfView.IsInRange(position, size);

    /// <summary>The cast members near enough for <see cref="IsInRange"/> to hold, in cast order.</summary>
    List<Character> InReach(ILevelContext level, List<Character> into)
    {
        float reach = MathF.Max(fieldOfView.ViewDistance, character.Size);
        level.CastGrid.Near(level.Characters, fieldOfView.Transform.Position, reach, into);
        return into;
    }

    public override bool CanAttack() => !character.IsAttacking;

    public override bool HasTargetInRange() => fieldOfView.Characters.Count > 0 || fieldOfView.BreakableObjectsInView.Count > 0;

    public override void Renew()
    {
        CleanUp();
        try
        {
            fieldOfView.Parameter = RequireData<ConeFOVData>(character);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{e.Message} Role: {character.Role}. Skin: {character.skinChanger?.Skin}", e);
        }
        OnUpdate();
    }

    public override void CleanUp() => fieldOfView.DeleteFieldOfView();

    public override AttackType ShouldAIAttack()
    {
        var level = ILevelContext.Current;
        if (level == null)
        {
            return AttackType.SHOULD_NOT_ATTACK;
        }
        foreach (var other in InReach(level, preys))
        {
            if (other != null && other != character && IsPrey(other) && other.CanDie && other.IsAlive && CanAttack()
                && IsInRange(other.Transform.Position, (other.CharacterController?.Radius ?? 0.5f) * other.ScaleRatio))
            {
                return AttackType.ATTACK_CHARACTER;
            }
        }
        return AttackType.SHOULD_NOT_ATTACK;
    }

    /// <summary>Whom a bot of this weapon goes for: sword and bat bots go for spiders.</summary>
    protected virtual bool IsPrey(Character other) => other.Role == Role.Spider;

    /// <summary>Melee damage of the sword and the bat: a bot's roll, a third minus armour on the player, a sure kill by the player.</summary>
    protected float MeleeDamage(Character victim)
    {
        var data = RequireData<ConeFOVData>(character);
        float r = GameRandom.Shared.Range(0.8f, 1.2f) * data.damage;
        if (victim.IsPlayer)
        {
            return r * 0.3f - PlayerStat(Progress.Stats.Type.Armor);
        }
        return character.IsPlayer ? victim.Health.CurrentHealth + 1f : r;
    }

    /// <summary>Blood where the main camera looks, hung on the victim's head.</summary>
    protected static void BloodWhereCameraLooks(Character victim)
    {
        var camera = IGameContext.Current?.MainCamera?.camera ?? Camera.Main;
        if (camera == null)
        {
            return;
        }
        var view = camera.Transform;
        if (Physics.Raycast(view.Position, view.Forward, out var hit, bloodRayLength))
        {
            WeaponEffects.SplashBlood(hit.Point, WeaponEffects.FacingBack(view.Forward), WeaponEffects.HeadOf(victim)?.Transform);
        }
    }
}
