using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Ranged attack → patrol: the target died or left the hearing radius, or the engagement timed out.</summary>
public sealed class ZombieRangeAttackOverTransition(ZombieRangeAttackBehaviour start, CharacterBehaviour end) : Transition(start, end)
{
    public float time = GameRandom.Shared.Range(1f, 1.75f);
    readonly ZombieRangeAttackBehaviour thrower = start;

    public override bool IsConditionFullfilled()
    {
        var target = thrower.Target;
        var targetCharacter = target?.GameObject.GetComponent<Character>();
        if (target == null || targetCharacter == null || !targetCharacter.IsAlive)
        {
            return true;
        }
        float r = thrower.Character.HearingRadius;
        if ((target.Position - thrower.Character.Transform.Position).LengthSquared() > r * r)
        {
            return true;
        }
        time -= Engine.Timing.Time.DeltaTime;
        if (time <= 0f)
        {
            // The redraw range differs from the first draw, as the game has always done it.
            time = GameRandom.Shared.Range(0.75f, 1.5f);
            return true;
        }
        return false;
    }
}
