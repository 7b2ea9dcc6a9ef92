/*
 * Checks the animator with the game's character controller: parameters, state changes, attack
 * timing and timed events. Character builds an animator that starts in Idle, and the tests then
 * set parameters and advance time, either with Step on the animator or through the world clock.
 * Layer 0 carries the body states such as Idle, Run and Die, while layer 1 carries attacks and
 * rests in Empty. Setting a bool or trigger changes no state by itself; the next step evaluates
 * it.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Game.Characters.Animation;

namespace HuntHouse.Tests.Game.Characters.Animation;

public sealed class AnimatorTests
{
    static Animator Character(HeadlessRunner run, string rig = "humanoid")
    {
        var a = new GameObject("c").AddComponent<Animator>();
        a.Controller = CharacterAnimators.Character(rig);
        return a;
    }

    [Fact]
    public void ParametersReadBackByNameAndByHashAndWrongNamesAreIgnored()
    {
        using var run = new HeadlessRunner();
        var a = Character(run);
        // Values are written by name and read by hash, and the other way round, which shows that
        // both reach the same parameter.
        a.SetInteger("Skill", 5);
        a.SetBool(Animator.StringToHash("Run"), true);
        a.SetFloat("AtkSpeed", 1.5f);
        Assert.Equal(5, a.GetInteger(Animator.StringToHash("Skill")));
        Assert.True(a.GetBool("Run"));
        Assert.Equal(1.5f, a.GetFloat("AtkSpeed"));
        // Nothing has set RandomValue here, so -1 is the default that comes with the controller.
        Assert.Equal(-1, a.GetInteger("RandomValue"));
        a.SetBool("Skill", true);   // wrong type
        a.SetTrigger("Nope");       // unknown
        Assert.Equal(5, a.GetInteger("Skill"));
        Assert.Equal(Animator.StringToHash("Attack"), Animator.StringToHash("Attack"));
        Assert.NotEqual(Animator.StringToHash("Attack"), Animator.StringToHash("attack"));
    }

    [Fact]
    public void TheControllerHoldsEveryParameterTheGameDrives()
    {
        var c = CharacterAnimators.Character("spider");
        foreach (var name in new[] { "Attack", "Run", "Victory", "VictoryValue", "AtkSpeed", "Revive", "Skill", "Jump", "Jumping",
                     "Taunt", "TauntOption", "RandomValue", "IsTauntAfterAttack", "Reload", "Die", "Action", "Sit", "Happy", "Tremble" })
        {
            // FindParameter gives an index, and a negative one means the parameter is missing.
            Assert.True(c.FindParameter(Animator.StringToHash(name)) >= 0, name);
        }
        foreach (var state in new[] { "Idle", "Run", "Victory", "Die", "Revive", "Taunt", "Jump", "Jumping", "Sit", "Tremble" })
        {
            Assert.NotNull(c.Layers[0].FindState(Animator.StringToHash(state)));
        }
    }

    [Fact]
    public void BoolsDriveLocomotionAndTriggersAreConsumedOnce()
    {
        using var run = new HeadlessRunner();
        var a = Character(run);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        a.SetBool("Run", true);
        a.Step(0.02f);
        // The target already counts as the current state while the crossfade is still running.
        Assert.True(a.GetCurrentStateInfo(0).IsName("Run"));
        Assert.True(a.IsInTransition(0));
        a.Step(0.2f);
        Assert.False(a.IsInTransition(0));

        a.SetTrigger("Taunt");
        a.Step(0.02f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Taunt"));
        // The transition uses the trigger up. A bool such as Run stays set, which is why the
        // character runs again once the taunt ends.
        Assert.False(a.IsTriggerSet(Animator.StringToHash("Taunt")));
        a.Step(1.0f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Taunt"));  // 1.6 s one-shot, not restarted
        // The taunt has now had 0.02 + 1.0 + 0.7 = 1.72 s, more than its 1.6 s.
        a.Step(0.7f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Run"));    // back to running, since Run is still set
    }

    [Fact]
    public void DieHoldsUntilReviveAndPlayJumpsDirectly()
    {
        using var run = new HeadlessRunner();
        var a = Character(run);
        // Play switches state at once, without a trigger or a step.
        a.Play("Die");
        a.SetTrigger("Victory");
        a.SetTrigger("Jump");
        a.Step(2f);
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Die"));
        // Die does not loop. Its time stops at 1 however long the step is, and the pose holds
        // there.
        Assert.Equal(1f, info.NormalizedTime);
        a.SetTrigger("Revive");
        a.Step(0.05f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Revive"));
        a.Step(1.2f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle")); // the jump and victory fired at the corpse do not replay
        a.Play("Victory");
        a.Step(0.5f);
        a.Play("Victory"); // already playing: keeps its time
        Assert.True(a.GetCurrentStateInfo(0).NormalizedTime > 0.2f);
        // An explicit start time restarts a state that is already playing, unlike the call without
        // one above.
        a.Play("Victory", 0, 0f);
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Theory]
    [InlineData(2, "AttackHandGun", 0.30f)]
    [InlineData(1, "AttackSword", 0.60f)]
    [InlineData(0, "Attack", 0.55f)]
    [InlineData(42, "Attack", 0.55f)]
    public void AttackPicksTheSkillStateWithItsLengthAndAtkSpeedScalesIt(int skill, string state, float length)
    {
        using var run = new HeadlessRunner();
        var a = Character(run);
        a.SetInteger("Skill", skill);
        a.SetFloat("AtkSpeed", 2f);
        a.SetTrigger("Attack");
        // A zero step evaluates the trigger without spending any time, so the state is seen at its
        // very start.
        a.Step(0f);
        var info = a.GetCurrentStateInfo(1);
        Assert.True(info.IsName(state));
        Assert.True(info.IsTag("Attack"));
        Assert.Equal(length, info.Length, 4);
        Assert.Equal(2f, info.Speed, 4);
        // At double speed a quarter of the length covers half the state: for 0.60 s, 0.15 s of
        // time plays 0.30 s. Length itself stays unscaled. The second quarter plus 0.01 s then
        // passes the end.
        a.Step(length / 4f);
        Assert.Equal(0.5f, a.GetCurrentStateInfo(1).NormalizedTime, 3);
        a.Step(length / 4f + 0.01f);
        Assert.True(a.GetCurrentStateInfo(1).IsName("Empty"));
    }

    /// <summary>
    /// Skill 1 plays the 0.60 s sword attack. At speed 20 that lasts 0.03 s, far less than a single
    /// 0.25 s step, and the event must still fire.
    /// </summary>
    public static TheoryData<float, float, int> HitFrameSteps => new()
    {
        { 1f, 1f / 60f, 1 },     // normal frames
        { 5f, 1f / 60f, 1 },     // high AtkSpeed: 0.06 s attack
        { 1f, 0.5f, 1 },         // one big step covers the whole attack
        { 20f, 0.25f, 1 },       // both
    };

    [Theory]
    [MemberData(nameof(HitFrameSteps))]
    public void TheHitFrameFiresOncePerAttackWhateverTheSpeedOrStep(float atkSpeed, float step, int expected)
    {
        using var run = new HeadlessRunner();
        var a = Character(run);
        int hits = 0;
        a.AddEventListener(CharacterParameters.OnAttackFrame, () => hits++);
        a.SetInteger("Skill", 1);
        a.SetFloat("AtkSpeed", atkSpeed);
        a.SetTrigger("Attack");
        // Even at 1/60 s a step, 120 steps make 2 s, enough to finish the attack at normal speed
        // and to expose a repeated event.
        for (int i = 0; i < 120; i++)
        {
            a.Step(step);
        }
        Assert.Equal(expected, hits);
        // A second attack shows that the event is armed again and that nothing was left over from
        // the first.
        a.SetTrigger("Attack");
        for (int i = 0; i < 120; i++)
        {
            a.Step(step);
        }
        Assert.Equal(expected * 2, hits);
    }

    [Fact]
    public void TimedEventsOnALoopFireOncePerLoopEvenAcrossSeveralLoopsInOneStep()
    {
        using var run = new HeadlessRunner();
        var a = Character(run);
        int calls = 0;
        a.AddEvent("Idle", 0.5f, () => calls++);
        // Steps are fractions of the clip's own length, so the test holds for any length of Idle:
        // 0.4 stops short of the event at 0.5, and 0.6 passes it.
        float length = a.GetCurrentStateInfo(0).Length;
        a.Step(length * 0.4f);
        Assert.Equal(0, calls);
        a.Step(length * 0.2f);
        Assert.Equal(1, calls);
        a.Step(length * 3f);   // passes 3.5 and 2.5 and 1.5 -> three more
        Assert.Equal(4, calls);
        a.Speed = 0f;          // frozen: time stands still
        a.Step(10f);
        Assert.Equal(4, calls);
        // An unknown state throws here, while unknown parameter names are ignored.
        Assert.Throws<ArgumentException>(() => a.AddEvent("NoSuchState", 0.5f, () => { }));
    }

    [Fact]
    public void TheAnimatorStepsWithTheWorldClockAndTauntsAfterAttackWhenAsked()
    {
        using var run = new HeadlessRunner(0.02f);
        var a = Character(run);
        a.SetBool("IsTauntAfterAttack", true);
        a.SetTrigger("Attack");
        // The animator is not stepped by hand in this test. The world advances it in 0.02 s
        // frames, and 0.6 s has to outlast the attack.
        run.StepSeconds(0.6f);
        Assert.True(a.GetCurrentStateInfo(1).IsName("TauntAfterAttack"));
        run.StepSeconds(1.5f);
        Assert.True(a.GetCurrentStateInfo(1).IsName("Empty"));
    }
}
