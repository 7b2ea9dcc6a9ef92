/*
 * Checks the poses that character animation produces on loaded models, how often they are
 * computed, and the skins and material values drawn on them. CharacterRigs.Register is called on
 * each new world before models are set up, and AnimatedModel.Attach then gives an object its model
 * and Animator. Stepping the world advances the animation but does not compute a pose; that
 * happens when a view, EnsurePosed or a bone matrix asks for it. The content library is loaded
 * once and shared by the tests.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Characters.Animation;

namespace HuntHouse.Tests.Game.Characters.Animation;

[Collection(AllocationMeasurements.Name)]
public sealed class PoseTests
{
    static readonly Lazy<ModelLibrary> library = new(() => ModelLibrary.LoadContent(Path.Combine(AppContext.BaseDirectory, "content")));

    /// <summary>
    /// The order matters: Die comes just before Revive, so each round ends with the character
    /// brought back before the next skill value.
    /// </summary>
    static readonly string[] triggers = ["Attack", "Victory", "Jump", "Taunt", "Tremble", "Reload", "Action", "Happy", "Die", "Revive"];

    public static TheoryData<string, string> Animated => new()
    {
        { "character", "human" }, { "character", "spider" }, { "character", "scorpion" }, { "character", "rooster" },
        { "character", "giant_camera" }, { "pet", "horse" }, { "pet", "penguin" },
    };

    [Theory]
    [MemberData(nameof(Animated))]
    public void EveryStateGivesFiniteBonesThatStayNearTheModel(string category, string name)
    {
        using var run = new HeadlessRunner(1f / 30f);
        CharacterRigs.Register(run.World);
        var def = library.Value.Get(category, name);
        var go = new GameObject(name);
        var model = AnimatedModel.Attach(go, def);
        var a = go.GetComponent<Animator>()!;
        // Twice the diagonal of the model's bounds plus 1. A box of 3 by 4 by 0 has a diagonal of
        // 5 and so a reach of 11.
        float reach = 2f * (def.BoundsMax - def.BoundsMin).Length() + 1f;
        for (int skill = 0; skill <= 8; skill++)
        {
            a.SetInteger("Skill", skill);
            // The remainders spread the options over the rounds. VictoryValue covers 0 to 5,
            // TauntOption 0 and 1, RandomValue -1 to 2. Skill 7 gives 1, 1 and 2, with Run off.
            a.SetInteger("VictoryValue", skill % 6);
            a.SetInteger("TauntOption", skill % 2);
            a.SetInteger("RandomValue", skill % 4 - 1);
            a.SetBool("Run", skill % 2 == 0);
            foreach (var trigger in triggers)
            {
                // Rigs differ in their parameters. A missing trigger is skipped, yet its frames
                // still run.
                if (a.HasParameter(Animator.StringToHash(trigger)))
                {
                    a.SetTrigger(trigger);
                }
                // Twelve frames at 1/30 s are 0.4 s, short enough that the next trigger can arrive
                // in the middle of a state, so blends are checked too.
                for (int f = 0; f < 12; f++)
                {
                    run.Step();
                    for (int b = 0; b < def.Bones.Count; b++)
                    {
                        // The matrix is in model space, so the distance is measured from the
                        // model's own origin and not from its place in the world.
                        Vector3 p = model.GetBoneModelMatrix(b).Translation;
                        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} bone {def.Bones[b].Name} after {trigger}");
                        Assert.True(p.Length() < reach, $"{name} bone {def.Bones[b].Name} flew to {p} after {trigger}");
                    }
                }
            }
        }
    }

    [Fact]
    public void AModelIsPosedOnlyWhenDrawnOrAskedAndFarOnesEveryThirdFrame()
    {
        using var run = new HeadlessRunner(1f / 60f);
        CharacterRigs.Register(run.World);
        var def = library.Value.Get("character", "human");
        ModelInstance Runner(string name)
        {
            var go = new GameObject(name);
            var model = AnimatedModel.Attach(go, def);
            go.GetComponent<Animator>()!.SetBool("Run", true);
            return model;
        }
        var near = Runner("near");
        var far = Runner("far");
        var unseen = Runner("unseen");
        run.Step(20);
        // Both visible models are posed once before counting, so the loop starts from a known
        // pose. The unseen one is left alone.
        near.EnsurePosedForView(5f);
        far.EnsurePosedForView(PoseDriver.ThirdRateDistance + 10f);
        int unseenVersion = unseen.Pose.Version;
        int nearPosed = 0, farPosed = 0;
        for (int f = 0; f < 30; f++)
        {
            run.Step();
            // Versions are taken after the step, so any change below comes from the view calls.
            int nearBefore = near.Pose.Version, farBefore = far.Pose.Version;
            near.EnsurePosedForView(5f);
            near.EnsurePosedForView(5f);
            far.EnsurePosedForView(PoseDriver.ThirdRateDistance + 10f);
            // Counts frames in which the pose changed, at most one per frame. Over 30 frames that
            // gives 30 for the near model and 30 / 3 = 10 for the far one.
            nearPosed += near.Pose.Version != nearBefore ? 1 : 0;
            farPosed += far.Pose.Version != farBefore ? 1 : 0;
        }
        Assert.Equal(30, nearPosed);
        Assert.Equal(10, farPosed);
        Assert.Equal(unseenVersion, unseen.Pose.Version);
        // Asked for, it catches up with the animation exactly.
        int leg = def.FindBone("legL");
        // Both runners were set up alike and took the same steps, so the late pose must equal the
        // near one exactly. Reading the matrix is what triggers it, as the version change below
        // shows.
        Assert.Equal(near.GetBoneModelMatrix(leg), unseen.GetBoneModelMatrix(leg));
        Assert.NotEqual(unseenVersion, unseen.Pose.Version);
    }

    [Fact]
    public void RunningSwingsTheLegsAndTheCrossfadeBlendsSmoothly()
    {
        using var run = new HeadlessRunner(1f / 60f);
        CharacterRigs.Register(run.World);
        var def = library.Value.Get("character", "human");
        var go = new GameObject("h");
        var model = AnimatedModel.Attach(go, def);
        var a = go.GetComponent<Animator>()!;
        int leg = def.FindBone("legL");
        run.Step(10);
        // Pose.Rotations is read directly below, so the pose has to be brought up to date first.
        model.EnsurePosed();
        float idleAngle = MathUtil.Angle(model.Pose.Rotations[leg], Quaternion.Identity);
        Assert.True(idleAngle < 2f);
        a.SetBool("Run", true);
        float last = idleAngle, biggestJump = 0f, widest = 0f;
        for (int f = 0; f < 60; f++)
        {
            run.Step();
            model.EnsurePosed();
            float angle = MathUtil.Angle(model.Pose.Rotations[leg], Quaternion.Identity);
            // Keeps the largest change between two neighbouring frames. A hard switch from Idle to
            // Run would show up as one big jump, while a crossfade spreads it out.
            biggestJump = MathF.Max(biggestJump, MathF.Abs(angle - last));
            widest = MathF.Max(widest, angle);
            last = angle;
        }
        // The 60 frames span one second of running, long enough to catch a wide swing.
        Assert.True(widest > 25f, $"legs swing only {widest} degrees");
        Assert.True(biggestJump < 12f, $"the pose jumped {biggestJump} degrees in one frame");
    }

    [Fact]
    public void AttachmentFollowersTrackTheAnimatedHand()
    {
        using var run = new HeadlessRunner(1f / 60f);
        CharacterRigs.Register(run.World);
        var def = library.Value.Get("character", "human");
        var go = new GameObject("h");
        var model = AnimatedModel.Attach(go, def);
        // Moving the object off the origin makes the follower prove that it includes the object's
        // position as well as the hand's pose.
        go.Transform.Position = new Vector3(5, 0, 0);
        var hand = model.GetAttachmentTransform("rightHand")!;
        // Asking again returns the same transform, so callers can hold on to it. A name the model
        // lacks gives null.
        Assert.Same(hand, model.GetAttachmentTransform("rightHand"));
        Assert.Null(model.GetAttachmentTransform("tail"));
        var a = go.GetComponent<Animator>()!;
        a.SetInteger("Skill", 2);
        a.SetTrigger("Attack");
        // Five frames are about 0.083 s, which is well inside the 0.30 s handgun attack, while the
        // hand is raised.
        run.Step(5);
        Assert.True(model.TryGetAttachment("rightHand", out var expected, out _));
        Assert.Equal(expected.X, hand.Position.X, 3);
        Assert.Equal(expected.Y, hand.Position.Y, 3);
        Assert.True(expected.Y > 1.1f, $"a pistol shot raises the hand, not {expected.Y}");
    }

    [Fact]
    public void FifteenAnimatedCharactersAllocateNothingPerFrame()
    {
        using var run = new HeadlessRunner(1f / 60f);
        CharacterRigs.Register(run.World);
        var names = new[] { "human", "spider", "scorpion", "rooster", "duck", "chicken", "giant_camera", "giant_toilet" };
        var animators = new List<Animator>();
        for (int i = 0; i < 15; i++)
        {
            var go = new GameObject("c" + i);
            // Eight models serve fifteen characters, so the index wraps round: character 8 is a
            // human again.
            AnimatedModel.Attach(go, library.Value.Get("character", names[i % names.Length]));
            var a = go.GetComponent<Animator>()!;
            a.SetBool("Run", i % 2 == 0);
            a.SetInteger("Skill", i % 9);
            // The empty listener makes the attack event be delivered, so that path is part of the
            // measurement.
            a.AddEventListener(CharacterParameters.OnAttackFrame, () => { });
            animators.Add(a);
        }
        // Two seconds of warm-up let buffers and first-use work settle before counting starts.
        run.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 300; f++)
        {
            if (f % 20 == 0)
            {
                foreach (var a in animators)
                {
                    // Triggers go out every 20 frames and alternate: Attack at 0, 40, 80 and Taunt
                    // at 20, 60, 100. State changes and blends are thereby measured along with
                    // steady playback.
                    a.SetTrigger(f % 40 == 0 ? "Attack" : "Taunt");
                }
            }
            run.Step();
        }
        // The difference is taken before the message is built, because the interpolated string
        // allocates too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes over 300 frames");
    }

    [Fact]
    public void SkinTexturesAreDeterministicAndDistinct()
    {
        Assert.Equal(5, SkinTextures.Human.Count);
        Assert.True(SkinTextures.Monster.Count >= 4);
        var seen = new HashSet<string>();
        foreach (var t in SkinTextures.Human.Concat(SkinTextures.Monster))
        {
            // A skin is 64 by 64 pixels with four bytes each, 16384 bytes in all.
            Assert.Equal(64 * 64 * 4, t.Pixels.Length);
            // Byte arrays compare by reference, so the hash as text stands for the content, and
            // Add returns false on a repeat.
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.Pixels))), $"{t.Name} repeats another skin");
        }
        Assert.Equal("human/Leenk1", SkinTextures.Human[1].Name);
    }

    [Fact]
    public void MaterialValuesAndBaseMapOverrideTheSkinSlot()
    {
        using var run = new HeadlessRunner();
        CharacterRigs.Register(run.World);
        var go = new GameObject("h");
        // The model is added without AnimatedModel.Attach, since materials and parts are tested
        // here without an Animator.
        var model = go.AddComponent<ModelInstance>();
        model.SetModel(library.Value.Get("character", "human"));
        int torso = model.Definition.FindPart("torso");
        model.SetSlotTexture(0, SkinTextures.Human[0]);
        Assert.Same(SkinTextures.Human[0], model.GetPartTexture(torso));
        int version = model.MaterialVersion;
        // A base map set as a material value wins over the texture of the slot. The headBox part
        // still has none afterwards, so the override does not reach every part.
        model.SetTexture("_BaseMap", SkinTextures.Human[3]);
        Assert.Same(SkinTextures.Human[3], model.GetPartTexture(torso));
        Assert.Null(model.GetPartTexture(model.Definition.FindPart("headBox")));
        // Written by id here and read back by name below, so both forms must lead to the same
        // value.
        model.SetFloat(ModelInstance.StrengthId, 0.5f);
        model.SetFloat("_Transparent", 1f);
        Assert.Equal(0.5f, model.GetFloat("_Strength"));
        Assert.True(model.IsTransparent);
        // _Blood was not set, so the fallback passed by the caller comes back.
        Assert.Equal(7f, model.GetFloat("_Blood", 7f));
        Assert.True(model.MaterialVersion > version);
        // First person hides the head box but keeps the right hand shown.
        model.View = ModelView.FirstPerson;
        Assert.False(model.IsPartShown(model.Definition.FindPart("headBox")));
        Assert.True(model.IsPartShown(model.Definition.FindPart("handR")));
    }
}
