namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// A character's behaviour machine: states are behaviours, edges are transitions. The start
/// state runs without its <c>OnStart</c>; at most one transition fires per step.
/// </summary>
public sealed class CharacterFSM
{
    public event Action<Character>? OnStandingStill;
    public event Action<Character>? OnMoving;
    readonly Character? character;

    public CharacterFSM(Character character) : this(GetCharacterBehaviours(character)) => this.character = character;

    public CharacterFSM(BaseCharacterBehaviour[] behaviours)
    {
        Behaviours = behaviours;
        ActiveBehaviour = behaviours[0];
        for (int i = 0; i < behaviours.Length; i++)
        {
            behaviours[i].OnStandingStill += RaiseStandingStill;
            behaviours[i].OnMoving += RaiseMoving;
        }
    }

    public BaseCharacterBehaviour[] Behaviours { get; }
    public BaseCharacterBehaviour ActiveBehaviour { get; private set; }
    public Character? Character => character;

    public void Update()
    {
        ActiveBehaviour = (BaseCharacterBehaviour)ActiveBehaviour.GetNextBehaviour();
        ActiveBehaviour.Update();
    }

    void RaiseStandingStill(Character c) => OnStandingStill?.Invoke(c);

    void RaiseMoving(Character c) => OnMoving?.Invoke(c);

    // ---- layouts by role ----

    public static BaseCharacterBehaviour[] GetCharacterBehaviours(Character character) => throw new NotImplementedException();

    public static BaseCharacterBehaviour[] GetBehaviorsForPlayer(Character character) => throw new NotImplementedException();

    public static BaseCharacterBehaviour[] GetBehavioursForEvil(Character character) => throw new NotImplementedException();

    public static BaseCharacterBehaviour[] GetBehavioursForRangeEvil(Character character) => throw new NotImplementedException();

    public static BaseCharacterBehaviour[] GetBehavioursForGunner(Character character) => throw new NotImplementedException();

    public static BaseCharacterBehaviour[] GetBehavioursForHumanMelee(Character character) => throw new NotImplementedException();

    public static BaseCharacterBehaviour[] GetBehavioursOrientedPatrolSubmachine(Character character) => throw new NotImplementedException();
}
