/*
 * Computes the bone turns of the human and giant rigs from the animation state. Evaluate switches
 * on the pose kind, writes many poses itself and passes others to helpers: Airborne, Victory,
 * Taunt, Attack and the Fall and Fallen pair. HoldWeapon supplies the arm stance shared by Idle,
 * Run and Reload. No state is kept, so the same context gives the same pose. Attack timing must
 * agree with the hit frames in CharacterAnimators, or a blow lands before or after it is seen.
 */
using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>
/// Poses of two-legged, two-armed rigs: the human and both giants. Angles in degrees; with
/// the engine's axes a negative X turn swings a limb forward, a positive X turn leans the
/// spine forward or bends a knee back.
/// </summary>
public sealed class HumanoidPoses : CharacterPoseSet
{
    /// <summary>
    /// Indices into the first name list given to base below, in the same order; a bone inserted
    /// there shifts the numbers after it.
    /// </summary>
    const int hips = 0, spine = 1, chest = 2, neck = 3, head = 4;
    const int armL = 5, forearmL = 6, handL = 7, armR = 8, forearmR = 9, handR = 10;
    const int legL = 11, shinL = 12, footL = 13, legR = 14, shinR = 15, footR = 16;

    /// <summary>
    /// The second list is the upper body: it starts at the chest, so hips, spine and legs keep
    /// running under an attack or a reload.
    /// </summary>
    public HumanoidPoses() : base("humanoid",
        ["hips", "spine", "chest", "neck", "head", "armL", "forearmL", "handL", "armR", "forearmR", "handR",
         "legL", "shinL", "footL", "legR", "shinR", "footR"],
        ["chest", "neck", "head", "armL", "forearmL", "handL", "armR", "forearmR", "handR"])
    {
    }

    public override string ScaleBone => "hips";
    public override float ReferenceHeight => 0.95f;

    /// <summary>
    /// Skill numbers follow SkillNames: 2 HandGun, 5 MachineGun, 6 ShotGun, 7 SMG, 8 Sniper. A gun
    /// added there must be added here too, or its owner runs with swinging, empty-handed arms.
    /// </summary>
    static bool IsGun(int skill) => skill is 2 or 5 or 6 or 7 or 8;

    public override void Evaluate(in PoseContext c, RigPose p)
    {
        float t = c.Phase, s = c.Scale;
        // There is no default case, so a kind not listed, such as the None of the upper layer's
        // Empty state, writes nothing.
        switch (Kind(c))
        {
            case PoseKind.Idle:
                p.Rotate(chest, 2.5f * Wave(t));
                p.Rotate(head, -1.5f * Wave(t), 6f * Wave(t * 0.5f));
                // 1 + Wave keeps the offset at or below zero, so breathing sinks the hips by up to
                // 0.016 * s and doesn't lift them above rest height.
                p.Move(hips, 0f, -0.008f * s * (1f + Wave(t)), 0f);
                HoldWeapon(c, p, 0f);
                break;
            case PoseKind.Run:
            {
                float w = Wave(t), cw = MathF.Cos(t * Tau);
                p.Rotate(spine, 10f);
                p.Rotate(chest, 0f, 8f * w);
                p.Rotate(head, -8f);
                // The cosine's absolute value peaks twice a cycle, once for each step. The hips
                // move between 0.005 * s above rest height and 0.03 * s below it.
                p.Move(hips, 0f, 0.035f * s * MathF.Abs(cw) - 0.03f * s, 0f);
                p.Rotate(legL, -38f * w);
                p.Rotate(legR, 38f * w);
                // A knee bends further only while its own leg swings forward: at w = 1 the left
                // leg is at -38 with its shin at 70, while the right leg trails with its shin at
                // 15.
                p.Rotate(shinL, 15f + 55f * MathF.Max(0f, w));
                p.Rotate(shinR, 15f + 55f * MathF.Max(0f, -w));
                p.Rotate(footL, -10f * w);
                p.Rotate(footR, 10f * w);
                // Armed runners hold their weapon still apart from a bob; the others (skills 0 and
                // 3) swing each arm against the leg of the same side.
                if (IsGun(Skill(c)) || Skill(c) is 1 or 4)
                {
                    HoldWeapon(c, p, w);
                }
                else
                {
                    p.Rotate(armL, 35f * w, 0f, 8f);
                    p.Rotate(armR, -35f * w, 0f, -8f);
                    p.Rotate(forearmL, -70f);
                    p.Rotate(forearmR, -70f);
                }
                break;
            }
            case PoseKind.Jump:
            {
                // The test on Progress ends the crouch at 0.45, whatever Bump gives for arguments
                // above 1. The stretch starts at 0.35, so the two overlap and the arms pass from
                // back to overhead without a stop.
                float crouch = Bump(c.Progress / 0.45f) * (c.Progress < 0.45f ? 1f : 0f);
                float up = Ramp(c.Progress, 0.35f, 1f);
                p.Move(hips, 0f, (-0.18f * crouch + 0.05f * up) * s, 0f);
                p.Rotate(legL, -35f * crouch);
                p.Rotate(legR, -35f * crouch);
                p.Rotate(shinL, 60f * crouch);
                p.Rotate(shinR, 60f * crouch);
                p.Rotate(spine, 18f * crouch);
                p.Rotate(armL, 40f * crouch - 150f * up, 0f, 10f);
                p.Rotate(armR, 40f * crouch - 150f * up, 0f, -10f);
                break;
            }
            case PoseKind.Jumping:
                Airborne(c, p);
                break;
            case PoseKind.Victory:
                Victory(c, p);
                break;
            case PoseKind.Die:
                Fallen(p, s, Fall(c.Progress));
                break;
            case PoseKind.Revive:
                // Plays the fall backwards from f = 1. The factor 1.15 brings the body upright at
                // about 87% of the state, before it ends.
                Fallen(p, s, 1f - Smooth(c.Progress * 1.15f));
                break;
            case PoseKind.Taunt:
                Taunt(c, p);
                break;
            case PoseKind.TauntAfterAttack:
            {
                float laugh = Wave(c.Seconds * 4f);
                p.Rotate(chest, -8f + 4f * laugh);
                p.Rotate(head, -15f + 8f * laugh);
                p.Rotate(armL, -20f, 0f, 35f);
                p.Rotate(armR, -20f, 0f, -35f);
                p.Rotate(forearmL, -100f);
                p.Rotate(forearmR, -100f);
                break;
            }
            case PoseKind.Tremble:
            {
                float shake = Wave(c.Seconds * 9f);
                p.Move(hips, 0.01f * s * shake, -0.06f * s, 0f);
                p.Rotate(spine, 14f, 0f, 2f * shake);
                p.Rotate(head, 12f, 10f * Wave(c.Seconds * 6f));
                p.Rotate(legL, -12f);
                p.Rotate(legR, -12f);
                p.Rotate(shinL, 24f);
                p.Rotate(shinR, 24f);
                p.Rotate(armL, -70f + 3f * shake, 0f, -25f);
                p.Rotate(armR, -70f - 3f * shake, 0f, 25f);
                p.Rotate(forearmL, -95f);
                p.Rotate(forearmR, -95f);
                break;
            }
            case PoseKind.Reload:
            {
                float k = Bump(c.Progress);
                HoldWeapon(c, p, 0f);
                p.Rotate(head, 18f * k);
                p.Rotate(chest, 6f * k, -10f * k);
                p.Rotate(armL, -35f - 20f * k, 0f, -10f);
                p.Rotate(forearmL, -60f - 40f * Wave(c.Progress * 2f) * k);
                break;
            }
            case PoseKind.Sit:
                p.Move(hips, 0f, -0.42f * s, -0.1f * s);
                p.Rotate(legL, -88f, 0f, 4f);
                p.Rotate(legR, -88f, 0f, -4f);
                p.Rotate(shinL, 85f);
                p.Rotate(shinR, 85f);
                p.Rotate(spine, 6f + 2f * Wave(t));
                p.Rotate(armL, -30f, 0f, 6f);
                p.Rotate(armR, -30f, 0f, -6f);
                p.Rotate(forearmL, -40f);
                p.Rotate(forearmR, -40f);
                break;
            case PoseKind.Action:
            {
                float k = Bump(c.Progress);
                p.Rotate(spine, 15f * k);
                p.Rotate(armR, -75f * k, 0f, -5f);
                p.Rotate(forearmR, -20f * k);
                p.Rotate(head, 12f * k);
                break;
            }
            case PoseKind.Happy:
            {
                float hop = MathF.Abs(Wave(c.Progress * 1.5f));
                p.Move(hips, 0f, 0.16f * s * hop, 0f);
                p.Rotate(legL, -20f * hop);
                p.Rotate(legR, -20f * hop);
                p.Rotate(shinL, 40f * hop);
                p.Rotate(shinR, 40f * hop);
                p.Rotate(armL, -150f + 20f * Wave(c.Progress * 3f), 0f, 25f);
                p.Rotate(armR, -150f - 20f * Wave(c.Progress * 3f), 0f, -25f);
                p.Rotate(head, -15f);
                break;
            }
            case PoseKind.Attack:
                Attack(c, p);
                break;
        }
    }

    /// <summary>Arms holding the weapon of the current `Skill`, bobbing with <paramref name="bob"/>.</summary>
    static void HoldWeapon(in PoseContext c, RigPose p, float bob)
    {
        // The bob is the run's wave, or 0 in Idle and Reload. A gun is held by both arms and sways
        // 3 degrees; sword and bat are held by the right arm, which sways 8, with the left free to
        // swing.
        if (IsGun(Skill(c)))
        {
            p.Rotate(armR, -62f + 3f * bob, 0f, -6f);
            p.Rotate(forearmR, -28f);
            p.Rotate(armL, -58f + 3f * bob, 0f, -28f);
            p.Rotate(forearmL, -40f, 0f, 0f);
        }
        else if (Skill(c) is 1 or 4)
        {
            p.Rotate(armR, -25f + 8f * bob, 0f, -8f);
            p.Rotate(forearmR, -65f);
            p.Rotate(armL, 10f * bob, 0f, 8f);
            p.Rotate(forearmL, -20f);
        }
        else
        {
            p.Rotate(armL, 2f * bob, 0f, 5f);
            p.Rotate(armR, -2f * bob, 0f, -5f);
            p.Rotate(forearmL, -12f);
            p.Rotate(forearmR, -12f);
        }
    }

    static float Fall(float t)
    {
        // Drop fast, a small bounce on the floor, then still.
        float f = Smooth(t / 0.7f);
        // The bounce is subtracted only after 0.7: where Bump gives 1, the result is 1 - 0.06 =
        // 0.94, so the body lifts a little and settles again.
        return f + 0.06f * Bump((t - 0.7f) / 0.3f) * (t > 0.7f ? -1f : 0f);
    }

    /// <summary>
    /// f is how far the body has fallen: 0 adds nothing and leaves it standing, 1 lays it on its
    /// back. Every angle and offset is proportional to f, which lets Die and Revive share the pose.
    /// </summary>
    static void Fallen(RigPose p, float s, float f)
    {
        p.Move(hips, 0f, -0.8f * s * f, -0.35f * s * f);
        p.Rotate(hips, -88f * f, 0f, 6f * f);
        p.Rotate(head, -25f * f, 20f * f);
        p.Rotate(armL, -60f * f, 0f, 70f * f);
        p.Rotate(armR, -60f * f, 0f, -70f * f);
        p.Rotate(forearmL, -20f * f);
        p.Rotate(forearmR, -20f * f);
        p.Rotate(legL, 10f * f, 0f, 10f * f);
        p.Rotate(legR, 0f, 0f, -12f * f);
        p.Rotate(shinL, 30f * f);
    }

    static void Airborne(in PoseContext c, RigPose p)
    {
        float t = c.Phase;
        // Any value but 1 or 2 tucks, which includes the parameter's default of -1.
        switch (RandomValue(c))
        {
            case 1: // star
                p.Rotate(armL, 0f, 0f, 110f + 10f * Wave(t));
                p.Rotate(armR, 0f, 0f, -110f - 10f * Wave(t));
                p.Rotate(legL, 0f, 0f, 22f);
                p.Rotate(legR, 0f, 0f, -22f);
                break;
            case 2: // spin
                p.Rotate(hips, 0f, 360f * t);
                p.Rotate(armL, -160f, 0f, 15f);
                p.Rotate(armR, -160f, 0f, -15f);
                p.Rotate(legL, -30f);
                p.Rotate(shinL, 70f);
                break;
            default: // tuck
                p.Rotate(legL, -55f);
                p.Rotate(legR, -50f);
                p.Rotate(shinL, 80f);
                p.Rotate(shinR, 75f);
                p.Rotate(armL, -120f + 10f * Wave(t), 0f, 30f);
                p.Rotate(armR, -120f - 10f * Wave(t), 0f, -30f);
                p.Rotate(spine, 10f);
                break;
        }
    }

    static void Victory(in PoseContext c, RigPose p)
    {
        float t = c.Phase, s = c.Scale, w = Wave(t), w2 = Wave(t * 2f);
        // A negative left side gives a negative remainder, so 6 is added and the remainder taken
        // again: -1 becomes 5 and 7 becomes 1. The result is always 0..5, which leaves only 5 for
        // the default case.
        switch (((VictoryValue(c) % 6) + 6) % 6)
        {
            case 0: // fist pump
                p.Rotate(armR, -165f + 18f * w2, 0f, -10f);
                p.Rotate(forearmR, -25f - 20f * w2);
                p.Rotate(armL, 0f, 0f, 12f);
                p.Rotate(forearmL, -90f);
                p.Move(hips, 0f, 0.03f * s * MathF.Abs(w2), 0f);
                p.Rotate(head, -12f);
                break;
            case 1: // both arms up, hopping
                p.Rotate(armL, -170f + 12f * w2, 0f, 20f);
                p.Rotate(armR, -170f - 12f * w2, 0f, -20f);
                p.Move(hips, 0f, 0.1f * s * MathF.Abs(w2), 0f);
                p.Rotate(shinL, 25f * MathF.Abs(w2));
                p.Rotate(shinR, 25f * MathF.Abs(w2));
                p.Rotate(head, -18f);
                break;
            case 2: // hip-swing dance
                p.Move(hips, 0.06f * s * w, 0f, 0f);
                p.Rotate(hips, 0f, 20f * w, 6f * w);
                // The chest turns 25 degrees against the hips' 20, so the upper body faces almost
                // forward while the hips swing.
                p.Rotate(chest, 0f, -25f * w, -8f * w);
                p.Rotate(armL, -90f - 40f * w, 0f, 40f);
                p.Rotate(armR, -90f + 40f * w, 0f, -40f);
                p.Rotate(forearmL, -60f);
                p.Rotate(forearmR, -60f);
                p.Rotate(shinL, 20f * MathF.Max(0f, w));
                p.Rotate(shinR, 20f * MathF.Max(0f, -w));
                break;
            case 3: // clapping
            {
                float clap = MathF.Abs(Wave(t * 3f));
                p.Rotate(armL, -75f, 0f, -10f - 25f * clap);
                p.Rotate(armR, -75f, 0f, 10f + 25f * clap);
                p.Rotate(forearmL, -35f, -20f * clap);
                p.Rotate(forearmR, -35f, 20f * clap);
                p.Rotate(head, -10f * w2);
                break;
            }
            case 4: // spin with open arms
                p.Rotate(hips, 0f, 360f * t);
                p.Rotate(armL, 0f, 0f, 95f);
                p.Rotate(armR, 0f, 0f, -95f);
                p.Rotate(head, -15f);
                break;
            default: // flexing
            {
                // Maps the wave from -1..1 to 0..1, so the forearms go between 70 and 95 degrees.
                float k = 0.5f + 0.5f * w2;
                p.Rotate(armL, 0f, 0f, 88f);
                p.Rotate(armR, 0f, 0f, -88f);
                p.Rotate(forearmL, 0f, 0f, 70f + 25f * k);
                p.Rotate(forearmR, 0f, 0f, -70f - 25f * k);
                p.Rotate(chest, -6f * k);
                p.Rotate(legL, 0f, 0f, 8f);
                p.Rotate(legR, 0f, 0f, -8f);
                break;
            }
        }
    }

    static void Taunt(in PoseContext c, RigPose p)
    {
        float t = c.Progress, sec = c.Seconds, s = c.Scale;
        // Only 1 selects this taunt; 0 and any other value fall through to the beckoning below.
        if (TauntOption(c) == 1)
        {
            // Hands on hips, head shaking, bouncing on the knees.
            float bounce = MathF.Abs(Wave(sec * 2f));
            p.Move(hips, 0f, -0.04f * s * bounce, 0f);
            p.Rotate(shinL, 18f * bounce);
            p.Rotate(shinR, 18f * bounce);
            p.Rotate(legL, -9f * bounce);
            p.Rotate(legR, -9f * bounce);
            p.Rotate(armL, 15f, 0f, 40f);
            p.Rotate(armR, 15f, 0f, -40f);
            p.Rotate(forearmL, -80f, 0f, -30f);
            p.Rotate(forearmR, -80f, 0f, 30f);
            p.Rotate(head, -10f, 28f * Wave(sec * 2.5f));
            return;
        }
        // "Come here": right hand beckoning, leaning back.
        float k = Bump(t);
        p.Rotate(spine, -8f * k);
        p.Rotate(head, -10f * k, 0f, 8f * k);
        p.Rotate(armR, -85f * k, 0f, -10f);
        p.Rotate(forearmR, (-50f + 35f * Wave(sec * 2.5f)) * k);
        p.Rotate(handR, -30f * k);
        p.Rotate(armL, 0f, 0f, 10f);
        p.Rotate(forearmL, -15f);
    }

    static void Attack(in PoseContext c, RigPose p)
    {
        float t = c.Progress;
        // Variant is the skill number AttackState gave the state, not the current Skill parameter,
        // so switching weapons midway doesn't change the running attack's pose.
        switch (c.Variant)
        {
            case 1: // Sword: raise over the shoulder, slash across
            {
                float wind = Ramp(t, 0f, 0.35f), slash = Ramp(t, 0.35f, 0.55f), back = Ramp(t, 0.7f, 1f);
                float x = -40f - 110f * wind + 120f * slash;
                // x is -40 - 110 = -150 when raised and -150 + 120 = -30 after the slash. back
                // then blends to -25 and -8, the angles HoldWeapon uses for a sword at rest, so
                // the arm ends where that stance begins. The hit frame at 0.45 falls midway
                // through the slash.
                p.Rotate(armR, x * (1f - back) - 25f * back, 0f, (-35f + 65f * slash) * (1f - back) - 8f * back);
                p.Rotate(forearmR, -50f + 30f * slash);
                p.Rotate(chest, 5f * slash, (-30f * wind + 55f * slash) * (1f - back));
                p.Rotate(armL, 20f * slash, 0f, 15f);
                break;
            }
            case 2: // HandGun: point, kick, settle
            {
                // The kick starts at 0.15, the HandGun's hit frame in CharacterAnimators. KickAt
                // is 0 before it, jumps to 1 there and falls in a straight line: 0.5 at 0.225 and
                // 0 from 0.3 on.
                float kick = KickAt(t, 0.15f, 0.3f);
                p.Rotate(armR, -88f - 22f * kick, 0f, -4f);
                p.Rotate(forearmR, -4f - 10f * kick);
                p.Rotate(armL, -80f, 0f, -30f);
                p.Rotate(forearmL, -30f);
                p.Rotate(head, 6f);
                break;
            }
            case 3: // Zombie: claws forward, lunge and bite
            {
                // bite is limited to 0.4..0.75, around the hit frame at 0.5. k holds the arms out
                // from 0.45 until back draws them in after 0.75, so the claws are stretched when
                // the bite peaks.
                float reach = Ramp(t, 0f, 0.45f), bite = Bump((t - 0.4f) / 0.35f) * (t > 0.4f && t < 0.75f ? 1f : 0f), back = Ramp(t, 0.75f, 1f);
                float k = reach * (1f - back);
                p.Rotate(chest, 22f * k + 10f * bite);
                p.Rotate(head, 15f * k - 20f * bite);
                p.Rotate(armL, -95f * k, 0f, -10f * bite);
                p.Rotate(armR, -95f * k, 0f, 10f * bite);
                p.Rotate(forearmL, -20f * k + 30f * bite);
                p.Rotate(forearmR, -20f * k + 30f * bite);
                break;
            }
            case 4: // Bat: two-handed swing from the back shoulder
            {
                float wind = Ramp(t, 0f, 0.3f), swing = Ramp(t, 0.3f, 0.55f), back = Ramp(t, 0.75f, 1f);
                // The chest carries the swing while both upper arms stay fixed: yaw goes to -75,
                // then through to -75 + 160 = 85, and back takes it to 0.
                float yaw = (-75f * wind + 160f * swing) * (1f - back);
                p.Rotate(chest, 0f, yaw);
                p.Rotate(armR, -80f, 0f, -20f);
                p.Rotate(armL, -80f, 0f, -45f);
                p.Rotate(forearmR, -40f + 25f * swing);
                p.Rotate(forearmL, -45f + 25f * swing);
                break;
            }
            case 5: // MachineGun
            case 7: // SMG
            {
                // Both kick at their hit frame of 0.1; the SMG has recovered by 0.15 and the
                // machine gun by 0.2.
                float kick = KickAt(t, 0.1f, c.Variant == 5 ? 0.2f : 0.15f);
                p.Rotate(chest, -4f * kick);
                p.Rotate(armR, -72f - 6f * kick, 0f, -6f);
                p.Rotate(forearmR, -35f);
                p.Rotate(armL, -86f - 6f * kick, 0f, -35f);
                p.Rotate(forearmL, -22f);
                p.Rotate(head, 6f);
                break;
            }
            case 6: // ShotGun: big kick, then pump
            {
                // The pump starts at 0.5, after the kick has died at 0.35, and ends by 0.85. The
                // left arm does it: at pump = 1 its forearm moves from -22 to -47.
                float kick = KickAt(t, 0.15f, 0.35f), pump = Bump((t - 0.5f) / 0.35f) * (t > 0.5f && t < 0.85f ? 1f : 0f);
                p.Rotate(chest, -10f * kick);
                p.Rotate(armR, -72f - 18f * kick, 0f, -6f);
                p.Rotate(forearmR, -35f);
                p.Rotate(armL, -84f - 14f * kick + 12f * pump, 0f, -35f);
                p.Rotate(forearmL, -22f - 25f * pump);
                p.Rotate(head, 6f - 6f * kick);
                break;
            }
            case 8: // Sniper: steady aim, kick, bolt cycle
            {
                // Here the right arm works the bolt between 0.4 and 0.85 while the left stays
                // still, the reverse of the shotgun.
                float kick = KickAt(t, 0.1f, 0.3f), bolt = Bump((t - 0.4f) / 0.45f) * (t > 0.4f && t < 0.85f ? 1f : 0f);
                p.Rotate(chest, -8f * kick);
                p.Rotate(head, 10f);
                p.Rotate(armR, -78f - 10f * kick + 20f * bolt, 0f, -6f - 25f * bolt);
                p.Rotate(forearmR, -40f - 40f * bolt);
                p.Rotate(armL, -88f, 0f, -32f);
                p.Rotate(forearmL, -15f);
                break;
            }
            default: // a plain punch
            {
                // Reached by the plain attack (variant 0). The punch is over at 0.8; at k = 1 the
                // upper arm is at -90 and the forearm has opened from -90 to -5, a nearly straight
                // arm.
                float k = Bump(t / 0.8f) * (t < 0.8f ? 1f : 0f);
                p.Rotate(chest, 0f, 20f * k);
                p.Rotate(armR, -90f * k, 0f, -5f);
                p.Rotate(forearmR, -90f + 85f * k);
                p.Rotate(armL, -40f, 0f, 10f);
                p.Rotate(forearmL, -100f);
                break;
            }
        }
    }

    /// <summary>A recoil kick peaking at <paramref name="at"/> and gone by <paramref name="until"/>.</summary>
    static float KickAt(float t, float at, float until) =>
        t < at ? 0f : t > until ? 0f : 1f - (t - at) / (until - at);
}
