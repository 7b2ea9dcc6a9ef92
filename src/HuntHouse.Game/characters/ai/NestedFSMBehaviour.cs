namespace HuntHouse.Game.Characters.AI;

/// <summary>A state that runs a sub-machine; the sub-machine keeps its state while the outer one is elsewhere.</summary>
public sealed class NestedFSMBehaviour : BaseCharacterBehaviour
{
    public NestedFSMBehaviour(Character character, CharacterFSM nestedFSM) : base(character) => NestedFSM = nestedFSM;

    public CharacterFSM NestedFSM { get; }

    public override void OnStart()
    {
        base.OnStart();
        NestedFSM.ActiveBehaviour.OnStart();
    }

    public override void Update() => NestedFSM.Update();

    public override void OnExit()
    {
        NestedFSM.ActiveBehaviour.OnExit();
        base.OnExit();
    }
}
