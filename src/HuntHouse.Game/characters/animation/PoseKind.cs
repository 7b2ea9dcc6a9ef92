namespace HuntHouse.Game.Characters.Animation;

/// <summary>Which procedural pose a character state shows; the rig's pose set draws it.</summary>
public enum PoseKind
{
    /// <summary>Leaves the bones to the layers below (an upper-body layer at rest).</summary>
    None = 0,
    Idle,
    Run,
    Jump,
    Jumping,
    Attack,
    Victory,
    Die,
    Taunt,
    TauntAfterAttack,
    Tremble,
    Reload,
    Revive,
    Sit,
    Action,
    Happy,
}
