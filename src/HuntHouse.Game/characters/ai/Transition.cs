namespace HuntHouse.Game.Characters.AI;

/// <summary>An edge of a behaviour machine, fulfilled by its own test.</summary>
public abstract class Transition
{
    protected CharacterBehaviour start;
    protected CharacterBehaviour end;

    protected Transition(CharacterBehaviour start, CharacterBehaviour end)
    {
        this.start = start;
        this.end = end;
    }

    public CharacterBehaviour Start => start;
    public CharacterBehaviour End => end;

    public abstract bool IsConditionFullfilled();
}
