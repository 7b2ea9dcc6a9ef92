namespace HuntHouse.Game.Characters.AI;

/// <summary>Fires once its own clock, running only while its start state is active, reaches the duration.</summary>
public sealed class TimeOverTransition(CharacterBehaviour start, CharacterBehaviour end, float duration = 0f) : Transition(start, end)
{
    public float timeCount;
    public float duration = duration;

    public override bool IsConditionFullfilled()
    {
        float dt = Engine.Timing.Time.DeltaTime;
        timeCount += dt;
        if (timeCount + dt >= duration)
        {
            timeCount = 0f;
            return true;
        }
        return false;
    }
}
