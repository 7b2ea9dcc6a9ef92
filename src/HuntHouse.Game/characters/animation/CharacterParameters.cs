using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>The animator parameter and event names the game drives characters and pets with.</summary>
public static class CharacterParameters
{
    public const string Attack = "Attack";
    public const string Tremble = "Tremble";
    public const string Victory = "Victory";
    public const string VictoryValue = "VictoryValue";
    public const string Run = "Run";
    public const string Die = "Die";
    public const string Action = "Action";
    public const string Skill = "Skill";
    public const string Taunt = "Taunt";
    public const string TauntOption = "TauntOption";
    public const string Jumping = "Jumping";
    public const string Jump = "Jump";
    public const string IsTauntAfterAttack = "IsTauntAfterAttack";
    public const string RandomValue = "RandomValue";
    public const string AtkSpeed = "AtkSpeed";
    public const string Revive = "Revive";
    public const string Reload = "Reload";
    public const string Sit = "Sit";
    public const string Happy = "Happy";

    /// <summary>The event at the hit frame of every attack state; weapons resolve their hit on it.</summary>
    public const string OnAttackFrame = "OnAttackFrame";

    public static readonly int VictoryValueHash = Animator.StringToHash(VictoryValue);
    public static readonly int TauntOptionHash = Animator.StringToHash(TauntOption);
    public static readonly int RandomValueHash = Animator.StringToHash(RandomValue);
    public static readonly int SkillHash = Animator.StringToHash(Skill);
    public static readonly int RunHash = Animator.StringToHash(Run);

    /// <summary>Names of the attack variants by `Skill` value (0 NotSet .. 8 Sniper).</summary>
    public static readonly IReadOnlyList<string> SkillNames = ["NotSet", "Sword", "HandGun", "Zombie", "Bat", "MachineGun", "ShotGun", "SMG", "Sniper"];
}
