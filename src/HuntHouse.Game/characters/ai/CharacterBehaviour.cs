namespace HuntHouse.Game.Characters.AI;

/// <summary>A state of a character's behaviour machine, with its outgoing transitions in order.</summary>
public abstract class CharacterBehaviour
{
    protected readonly Character character;
    readonly List<Transition> transitions = [];

    protected CharacterBehaviour(Character character) => this.character = character;

    public Character Character => character;
    public List<Transition> Transitions => transitions;

    public abstract void Update();

    public virtual void OnStart() { }

    public virtual void OnExit() { }

    /// <summary>
    /// The first fulfilled transition, in list order, moves the machine; later transitions are
    /// not evaluated this frame, so their timers do not advance.
    /// </summary>
    public CharacterBehaviour GetNextBehaviour()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.IsConditionFullfilled())
            {
                OnExit();
                t.End.OnStart();
                return t.End;
            }
        }
        return this;
    }
}
