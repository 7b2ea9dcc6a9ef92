using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// Chase → patrol: at once when the target died; otherwise, on its frame slot, after the
/// target stayed hidden behind mesh edges or out of hearing for long enough (accumulators
/// grow only on evaluated frames and are never cleared by a sighting).
/// </summary>
public sealed class ChaseOverTransition : Transition
{
    public int updateFrame;
    public float timeObstruct;
    public float obstructCheckOver;
    public float timeOutOfRange;
    public float outOfRangeCheckOver;
    readonly ChaseBehaviour chaser;

    public ChaseOverTransition(ChaseBehaviour start, CharacterBehaviour end) : base(start, end)
    {
        chaser = start;
        var random = GameRandom.Shared;
        updateFrame = random.Range(0, 2);
        obstructCheckOver = random.Range(0.75f, 1.5f);
        outOfRangeCheckOver = random.Range(0.75f, 1.5f);
    }

    public override bool IsConditionFullfilled()
    {
        var target = chaser.Target;
        if (target == null || target.IsDestroyed || !target.IsAlive)
        {
            return true;
        }
        if (Engine.Timing.Time.FrameCount % 3 != updateFrame)
        {
            return false;
        }
        float dt = Engine.Timing.Time.DeltaTime;
        var self = chaser.Character;
        var from = self.Transform.Position;
        var to = target.Transform.Position;
        if (NavMesh.Raycast(from, to, out _))
        {
            timeObstruct += dt;
            if (timeObstruct >= obstructCheckOver)
            {
                timeObstruct = 0f;
                obstructCheckOver = GameRandom.Shared.Range(0.75f, 1.5f);
                return true;
            }
        }
        float reach = self.HearingRadius - target.PickupAmount(CollectibleType.ReduceDetectRange);
        if ((to - from).Length() <= reach)
        {
            return false;
        }
        timeOutOfRange += dt;
        if (timeOutOfRange >= outOfRangeCheckOver)
        {
            timeOutOfRange = 0f;
            outOfRangeCheckOver = GameRandom.Shared.Range(0.75f, 1.5f);
            return true;
        }
        return false;
    }
}
