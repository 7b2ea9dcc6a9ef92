/*
 * Builds the state machines that animate characters and pets, and shares one instance per rig and
 * size. ControllerFor routes a model to Pet or Character; these look in the cache under a lock and
 * call BuildPet or BuildCharacter on a miss. BuildCharacter adds the parameters, then the base
 * layer's states and edges, then the upper-body layer, and Build finishes the controller. Edges
 * are added in order of priority, so moving one can change which state wins. Attack states also
 * raise OnAttackFrame, on which weapons resolve their hit.
 */
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using static HuntHouse.Engine.Animation.AnimatorConditionMode;
using P = HuntHouse.Game.Characters.Animation.CharacterParameters;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>
/// The controllers of the game's rigs. Every character controller has the same parameters
/// and states, so the game drives a spider exactly like a human; only cycle lengths differ
/// per rig. A base layer moves the whole body; an upper-body layer plays attacks and
/// reloads over running legs.
/// </summary>
public static class CharacterAnimators
{
    /// <summary>Models taller than this use the slower giant timing.</summary>
    public const float GiantHeight = 3f;

    /// <summary>Attack length (seconds at "AtkSpeed" 1) and hit frame per `Skill`, tuned to the weapon's feel.</summary>
    static readonly (float Length, float HitFrame)[] attacks =
    [
        (0.55f, 0.45f), // NotSet: a plain swipe
        (0.60f, 0.45f), // Sword: wind-up, slash
        (0.30f, 0.15f), // HandGun: quick shot, recoil
        (0.60f, 0.50f), // Zombie: lunge and bite
        (0.60f, 0.45f), // Bat: big swing
        (0.20f, 0.10f), // MachineGun: short burst kick
        (0.55f, 0.15f), // ShotGun: shot, then pump
        (0.15f, 0.10f), // SMG: rapid
        (0.80f, 0.10f), // Sniper: shot, long bolt cycle
    ];

    /// <summary>
    /// Holds both characters and pets, and is read and written only under its own lock. The "pet:"
    /// prefix keeps a pet's key apart from a character's with the same rig, as the two have
    /// different states.
    /// </summary>
    static readonly Dictionary<string, AnimatorController> cache = [];

    /// <summary>Seconds of one run cycle per rig; giants stride slower.</summary>
    public static float RunCycle(string rig, bool giant) => rig switch
    {
        "spider" => 0.45f,
        "scorpion" => 0.5f,
        "bird" => 0.38f,
        "quadruped" => 0.42f,
        _ => giant ? 1.05f : 0.68f,
    };

    /// <summary>The controller a model gets: pets theirs, characters by rig and height.</summary>
    public static AnimatorController ControllerFor(ModelDefinition model) => model.Category == "pet"
        ? Pet(model.Rig)
        : Character(model.Rig, model.BoundsMax.Y - model.BoundsMin.Y > GiantHeight);

    /// <summary>The shared controller of a character rig ("humanoid", "spider", "scorpion", "bird").</summary>
    public static AnimatorController Character(string rig, bool giant = false)
    {
        // A giant needs its own entry because its lengths differ: "humanoid" and "humanoid:giant"
        // are two controllers.
        string key = rig + (giant ? ":giant" : "");
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var c))
            {
                // Built inside the lock, so two threads asking for a new key can't both build it
                // and fail on Add with a duplicate.
                c = BuildCharacter(key, RunCycle(rig, giant), giant ? 1.6f : 1f);
                cache.Add(key, c);
            }
            return c;
        }
    }

    /// <summary>The shared controller of pets: idle, run, "Action" (greeting) and "Happy".</summary>
    public static AnimatorController Pet(string rig)
    {
        string key = "pet:" + rig;
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var c))
            {
                // Pets have no giant timing: with false, a rig missing from the RunCycle table
                // gets 0.68 seconds.
                c = BuildPet(key, RunCycle(rig, false));
                cache.Add(key, c);
            }
            return c;
        }
    }

    /// <summary>
    /// slow stretches the state lengths, so a giant's Idle lasts 2.4 * 1.6 = 3.84 seconds. runCycle
    /// isn't stretched again, as RunCycle has already chosen the giant's stride; Reload keeps 1
    /// second at either size.
    /// </summary>
    static AnimatorController BuildCharacter(string name, float runCycle, float slow)
    {
        // The defaults matter until the game sets a value: AtkSpeed 1 plays attacks at their table
        // length, and RandomValue -1 selects the tuck pose in HumanoidPoses.Airborne.
        var c = new AnimatorController(name)
            .AddParameter(P.Attack, AnimatorParameterType.Trigger)
            .AddParameter(P.Tremble, AnimatorParameterType.Trigger)
            .AddParameter(P.Victory, AnimatorParameterType.Trigger)
            .AddParameter(P.VictoryValue, AnimatorParameterType.Int)
            .AddParameter(P.Run, AnimatorParameterType.Bool)
            .AddParameter(P.Die, AnimatorParameterType.Trigger)
            .AddParameter(P.Action, AnimatorParameterType.Trigger)
            .AddParameter(P.Skill, AnimatorParameterType.Int)
            .AddParameter(P.Taunt, AnimatorParameterType.Trigger)
            .AddParameter(P.TauntOption, AnimatorParameterType.Int)
            .AddParameter(P.Jumping, AnimatorParameterType.Bool)
            .AddParameter(P.Jump, AnimatorParameterType.Trigger)
            .AddParameter(P.IsTauntAfterAttack, AnimatorParameterType.Bool)
            .AddParameter(P.RandomValue, AnimatorParameterType.Int, -1f)
            .AddParameter(P.AtkSpeed, AnimatorParameterType.Float, 1f)
            .AddParameter(P.Revive, AnimatorParameterType.Trigger)
            .AddParameter(P.Reload, AnimatorParameterType.Trigger)
            .AddParameter(P.Sit, AnimatorParameterType.Bool)
            .AddParameter(P.Happy, AnimatorParameterType.Trigger);

        var b = c.AddLayer("Base");
        var idle = b.AddState("Idle", 2.4f * slow, PoseKind.Idle, loop: true);
        var run = b.AddState("Run", runCycle, PoseKind.Run, loop: true);
        var jump = b.AddState("Jump", 0.35f * slow, PoseKind.Jump);
        var jumping = b.AddState("Jumping", 0.8f * slow, PoseKind.Jumping, loop: true);
        var victory = b.AddState("Victory", 1.6f * slow, PoseKind.Victory, loop: true).AsFullBody();
        // Die doesn't loop and has no edge of its own, so the character stays down until the
        // Revive edge, marked EvenFromBlocking, takes it out.
        var die = b.AddState("Die", 0.9f * slow, PoseKind.Die).AsFullBody().Blocking().ResettingTriggers();
        var revive = b.AddState("Revive", 1.0f * slow, PoseKind.Revive).AsFullBody().Blocking().ResettingTriggers();
        var taunt = b.AddState("Taunt", 1.6f * slow, PoseKind.Taunt).AsFullBody();
        var tremble = b.AddState("Tremble", 1.2f * slow, PoseKind.Tremble).AsFullBody();
        var action = b.AddState("Action", 0.8f * slow, PoseKind.Action);
        var happy = b.AddState("Happy", 1.2f * slow, PoseKind.Happy).AsFullBody();
        var sit = b.AddState("Sit", 2.4f * slow, PoseKind.Sit, loop: true);

        // Order matters: death and revival first, then the one-shots, then locomotion.
        b.AddAnyStateTransition(die).When(P.Die).Fade(0.1f).EvenFromBlocking();
        b.AddAnyStateTransition(revive).When(P.Revive).Fade(0.1f).EvenFromBlocking().ToSelf();
        b.AddAnyStateTransition(victory).When(P.Victory).Fade(0.15f).ToSelf();
        b.AddAnyStateTransition(jump).When(P.Jump).Fade(0.08f).ToSelf();
        b.AddAnyStateTransition(taunt).When(P.Taunt).Fade(0.15f).ToSelf();
        b.AddAnyStateTransition(tremble).When(P.Tremble).Fade(0.1f).ToSelf();
        b.AddAnyStateTransition(action).When(P.Action).Fade(0.1f).ToSelf();
        b.AddAnyStateTransition(happy).When(P.Happy).Fade(0.15f).ToSelf();

        b.AddTransition(idle, sit).When(P.Sit).Fade(0.2f);
        b.AddTransition(run, sit).When(P.Sit).Fade(0.2f);
        // No edge leads from Sit straight to Run: a seated character needs Sit cleared first, then
        // takes the idle-to-run edge.
        b.AddTransition(sit, idle).When(P.Sit, IfNot).Fade(0.2f);
        b.AddTransition(idle, jumping).When(P.Jumping).Fade(0.1f);
        b.AddTransition(run, jumping).When(P.Jumping).Fade(0.1f);
        // This is Victory's only edge of its own. As the state loops, it otherwise ends only by an
        // any-state trigger such as Revive.
        b.AddTransition(victory, jumping).When(P.Jumping).Fade(0.1f);
        b.AddTransition(idle, run).When(P.Run).Fade(0.15f);
        b.AddTransition(run, idle).When(P.Run, IfNot).Fade(0.15f);
        b.AddTransition(jump, jumping).When(P.Jumping).AtExit().Fade(0.1f);
        b.AddTransition(jump, run).When(P.Run).AtExit().Fade(0.12f);
        // Has no condition, so it must follow the two edges above; placed first it would end the
        // jump in Idle even with Jumping or Run set.
        b.AddTransition(jump, idle).AtExit().Fade(0.12f);
        b.AddTransition(jumping, idle).When(P.Jumping, IfNot).Fade(0.12f);
        b.AddTransition(revive, idle).AtExit().Fade(0.2f);
        foreach (var oneShot in new[] { taunt, tremble, action, happy })
        {
            b.AddTransition(oneShot, run).When(P.Run).AtExit().Fade(0.15f);
            b.AddTransition(oneShot, idle).AtExit().Fade(0.15f);
        }

        var u = c.AddLayer("UpperBody", BodyMask.UpperBody);
        var empty = u.AddState("Empty", 1f, PoseKind.None, loop: true);
        var tauntAfter = u.AddState("TauntAfterAttack", 1.2f * slow, PoseKind.TauntAfterAttack);
        var reload = u.AddState("Reload", 1.0f, PoseKind.Reload).WithTag("Reload");
        // Starts at 1 because 0 is the plain attack added after the loop. attacks and SkillNames
        // are read with the same index, so both need an entry for a new skill.
        for (int skill = 1; skill < attacks.Length; skill++)
        {
            var s = AttackState(u, "Attack" + P.SkillNames[skill], skill, slow);
            u.AddAnyStateTransition(s).When(P.Attack).When(P.Skill, AnimatorConditionMode.Equals, skill).Fade(0.05f).ToSelf();
            ExitAttack(u, s, tauntAfter, empty);
        }
        // Skill not set (or unknown): a plain attack, so the trigger never sticks.
        var plain = AttackState(u, "Attack", 0, slow);
        // Must come after the edges of the loop: it doesn't look at Skill, so placed earlier it
        // would catch every attack. A Skill of 0 or 9 finds no match above and lands here.
        u.AddAnyStateTransition(plain).When(P.Attack).Fade(0.05f).ToSelf();
        ExitAttack(u, plain, tauntAfter, empty);
        u.AddAnyStateTransition(reload).When(P.Reload).Fade(0.1f);
        u.AddTransition(reload, empty).AtExit().Fade(0.15f);
        u.AddTransition(tauntAfter, empty).AtExit().Fade(0.2f);
        return c.Build();
    }

    /// <summary>
    /// HitFrame is a share of the state, not seconds: a giant's sword attack lasts 0.60 * 1.6 =
    /// 0.96 seconds and raises the event at 0.45 of that, about 0.43 seconds in, when AtkSpeed is
    /// 1. The variant number selects the case in HumanoidPoses.Attack.
    /// </summary>
    static AnimatorState AttackState(AnimatorLayer layer, string name, int skill, float slow) =>
        layer.AddState(name, attacks[skill].Length * slow, PoseKind.Attack)
            .WithVariant(skill)
            .WithTag("Attack")
            .WithSpeed(1f, P.AtkSpeed)
            .WithEvent(attacks[skill].HitFrame, P.OnAttackFrame);

    static void ExitAttack(AnimatorLayer layer, AnimatorState attack, AnimatorState tauntAfter, AnimatorState empty)
    {
        // The conditional edge goes first; the next one has no condition and would otherwise win
        // at the exit.
        layer.AddTransition(attack, tauntAfter).When(P.IsTauntAfterAttack).AtExit().Fade(0.15f);
        layer.AddTransition(attack, empty).AtExit().Fade(0.15f);
    }

    static AnimatorController BuildPet(string name, float runCycle)
    {
        var c = new AnimatorController(name)
            .AddParameter(P.Run, AnimatorParameterType.Bool)
            .AddParameter(P.Action, AnimatorParameterType.Trigger)
            .AddParameter(P.Happy, AnimatorParameterType.Trigger);
        // Pets have no upper-body layer, so a greeting takes the whole body and running resumes
        // only at its end.
        var b = c.AddLayer("Base");
        var idle = b.AddState("Idle", 2f, PoseKind.Idle, loop: true);
        var run = b.AddState("Run", runCycle, PoseKind.Run, loop: true);
        var action = b.AddState("Action", 0.9f, PoseKind.Action);
        var happy = b.AddState("Happy", 1.2f, PoseKind.Happy);
        b.AddAnyStateTransition(action).When(P.Action).Fade(0.1f).ToSelf();
        b.AddAnyStateTransition(happy).When(P.Happy).Fade(0.1f).ToSelf();
        b.AddTransition(idle, run).When(P.Run).Fade(0.12f);
        b.AddTransition(run, idle).When(P.Run, IfNot).Fade(0.15f);
        foreach (var oneShot in new[] { action, happy })
        {
            b.AddTransition(oneShot, run).When(P.Run).AtExit().Fade(0.12f);
            b.AddTransition(oneShot, idle).AtExit().Fade(0.12f);
        }
        return c.Build();
    }
}
