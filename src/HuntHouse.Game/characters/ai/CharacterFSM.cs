/*
 * Builds the behaviours and transitions that drive a character and steps the one that is active. A
 * role picks a layout: a player normally gets a single manual state, while every other layout
 * pairs a nested patrol machine with one engagement state, joined by a transition each way. The
 * nested machine is itself one of these, switching between wandering and walking to the player.
 * Array order matters only for the first element, which is the start state.
 */
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// A character's behaviour machine: states are behaviours, edges are transitions. The start
/// state runs without its <c>OnStart</c>; at most one transition fires per step.
/// </summary>
public sealed class CharacterFSM
{
    public event Action<Character>? OnStandingStill;
    public event Action<Character>? OnMoving;
    /// <summary>
    /// Null for a machine built straight from an array, as the nested patrol machine is; only the
    /// other constructor sets it.
    /// </summary>
    readonly Character? character;

    /// <summary>
    /// The layout is built before the field is assigned, so the layout methods are static and take
    /// the character as an argument.
    /// </summary>
    public CharacterFSM(Character character) : this(GetCharacterBehaviours(character)) => this.character = character;

    public CharacterFSM(BaseCharacterBehaviour[] behaviours)
    {
        Behaviours = behaviours;
        // The array needs at least one element; an empty one throws here.
        ActiveBehaviour = behaviours[0];
        for (int i = 0; i < behaviours.Length; i++)
        {
            // Subscribes to the whole array up front, so a change of state needs no rewiring of
            // listeners.
            behaviours[i].OnStandingStill += RaiseStandingStill;
            behaviours[i].OnMoving += RaiseMoving;
        }
    }

    public BaseCharacterBehaviour[] Behaviours { get; }
    public BaseCharacterBehaviour ActiveBehaviour { get; private set; }
    public Character? Character => character;

    public void Update()
    {
        // The state chosen here also gets its Update in this same step, so a change costs no idle
        // frame. The cast requires each transition to end in a BaseCharacterBehaviour.
        ActiveBehaviour = (BaseCharacterBehaviour)ActiveBehaviour.GetNextBehaviour();
        ActiveBehaviour.Update();
    }

    void RaiseStandingStill(Character c) => OnStandingStill?.Invoke(c);

    void RaiseMoving(Character c) => OnMoving?.Invoke(c);

    // ---- layouts by role ----

    public static BaseCharacterBehaviour[] GetCharacterBehaviours(Character character)
    {
        var role = character.Role;
        if (character.IsPlayer)
        {
            // Without a level the role is compared with itself, so the test below fails and the
            // player keeps manual control. A Spider player in a level whose player role is AR gets
            // the chase layout instead and runs by itself.
            var levelRole = ILevelContext.Current?.PlayerRole ?? role;
            return role == Role.Spider && levelRole != Role.Spider ? GetBehavioursForEvil(character) : GetBehaviorsForPlayer(character);
        }
        // A role not named here falls through to the melee layout, which is the same chase layout
        // the second case uses.
        return role switch
        {
            Role.AR or Role.ShotGun or Role.Sniper or Role.Piston or Role.SMG => GetBehavioursForGunner(character),
            Role.Spider or Role.Scorp or Role.Chicken => GetBehavioursForEvil(character),
            Role.Duck or Role.Cock => GetBehavioursForRangeEvil(character),
            _ => GetBehavioursForHumanMelee(character),
        };
    }

    public static BaseCharacterBehaviour[] GetBehaviorsForPlayer(Character character) => [new ManualBehaviour(character)];

    public static BaseCharacterBehaviour[] GetBehavioursForEvil(Character character) => ChaseLayout(character);

    public static BaseCharacterBehaviour[] GetBehavioursForHumanMelee(Character character) => ChaseLayout(character);

    static BaseCharacterBehaviour[] ChaseLayout(Character character)
    {
        var patrol = PatrolSubmachine(character);
        var chase = new ChaseBehaviour(character);
        // Both states must exist before they are linked, since each transition takes its two ends
        // in the constructor. Creating this one also registers it for fight events, which Release
        // undoes.
        patrol.Transitions.Add(new ChaseTransition(patrol, chase));
        chase.Transitions.Add(new ChaseOverTransition(chase, patrol));
        // The start state skips OnStart, where patrol would switch this on, so it is set here for
        // the first patrol.
        character.NavMeshAgent.UpdateRotation = true;
        return [patrol, chase];
    }

    public static BaseCharacterBehaviour[] GetBehavioursForRangeEvil(Character character)
    {
        var patrol = PatrolSubmachine(character);
        var ranged = new ZombieRangeAttackBehaviour(character);
        patrol.Transitions.Add(new ZombieRangeAttackTransition(patrol, ranged));
        ranged.Transitions.Add(new ZombieRangeAttackOverTransition(ranged, patrol));
        character.NavMeshAgent.UpdateRotation = true;
        return [patrol, ranged];
    }

    public static BaseCharacterBehaviour[] GetBehavioursForGunner(Character character)
    {
        var patrol = PatrolSubmachine(character);
        var gun = new GunAttackBehaviour(character);
        patrol.Transitions.Add(new GunAttackTransition(patrol, gun));
        gun.Transitions.Add(new GunAttackOverTransition(gun, patrol));
        character.NavMeshAgent.UpdateRotation = true;
        return [patrol, gun];
    }

    static NestedFSMBehaviour PatrolSubmachine(Character character) =>
        new(character, new CharacterFSM(GetBehavioursOrientedPatrolSubmachine(character)));

    /// <summary>
    /// Alternates wandering with short walks toward the player. The time limits are drawn or chosen
    /// once, when the machine is built.
    /// </summary>
    public static BaseCharacterBehaviour[] GetBehavioursOrientedPatrolSubmachine(Character character)
    {
        var random = Engine.Randomness.GameRandom.Shared;
        var patrol = new PatrolBehaviour(character) { RestTime = EnumUti.IsHuman(character.Role) ? 0.4f : 0.8f };
        var moveToPlayer = new MoveToPlayerBehaviour(character);
        patrol.Transitions.Add(new TimeOverTransition(patrol, moveToPlayer, random.Range(15, 29)));
        // The flag is set in the behaviour's Update, after transitions were tested, so this fires
        // on the following step at the earliest.
        moveToPlayer.Transitions.Add(new ConditionalTransition(moveToPlayer, patrol, () => moveToPlayer.CloseTrigger));
        // Levels up to 5 allow 3 seconds of walking, later ones 2; with no level data the value is
        // 1, hence 3 seconds.
        int displayLevel = IGameContext.Current?.DataLevel?.displayLevel ?? 1;
        moveToPlayer.Transitions.Add(new TimeOverTransition(moveToPlayer, patrol, displayLevel <= 5 ? 3f : 2f));
        return [patrol, moveToPlayer];
    }

    /// <summary>Stops the machine's transitions hearing fights; called when the machine is replaced or its character goes.</summary>
    public void Release()
    {
        // Only combat-triggered transitions are registered elsewhere, so the others need no
        // detaching. Nested machines are released recursively. A second call does nothing, because
        // Detach forgets its registration.
        for (int i = 0; i < Behaviours.Length; i++)
        {
            var behaviour = Behaviours[i];
            var transitions = behaviour.Transitions;
            for (int j = 0; j < transitions.Count; j++)
            {
                (transitions[j] as CombatTriggeredTransition)?.Detach();
            }
            (behaviour as NestedFSMBehaviour)?.NestedFSM.Release();
        }
    }
}
