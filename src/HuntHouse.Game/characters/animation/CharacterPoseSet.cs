using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>
/// Base of the characters' and pets' pose sets: they all read the same variant parameters
/// (which victory dance, which taunt, the random pick and the attack's `Skill`).
/// </summary>
public abstract class CharacterPoseSet(string rig, string[] slots, string[] upperBody) : PoseSet(rig, slots, upperBody)
{
    static readonly (string Name, int Default)[] values =
    [
        (CharacterParameters.VictoryValue, 0),
        (CharacterParameters.TauntOption, 0),
        (CharacterParameters.RandomValue, -1),
        (CharacterParameters.Skill, 0),
    ];

    public sealed override IReadOnlyList<(string Name, int Default)> ValueParameters => values;

    protected static PoseKind Kind(in PoseContext c) => (PoseKind)c.Pose;
    protected static int VictoryValue(in PoseContext c) => c.Values.V0;
    protected static int TauntOption(in PoseContext c) => c.Values.V1;
    protected static int RandomValue(in PoseContext c) => c.Values.V2;
    protected static int Skill(in PoseContext c) => c.Values.V3;
}
