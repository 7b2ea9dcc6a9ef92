/*
 * Poses a rig with six legs, two pincered claws and a jointed tail from the current animation
 * context. Evaluate chooses a branch by pose kind, works out weights from phase, progress or
 * seconds, and hands them to Leg, Tail and Claws, which spread them over the bones. The branches
 * move the body, head and stinger themselves.
 */
using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>
/// Scorpion poses: six walking legs, two pincers and a segmented tail curled over the back
/// that strikes forward on the attack.
/// </summary>
public sealed class ScorpionPoses : CharacterPoseSet
{
    /// <summary>
    /// Indices follow the name list given to the base constructor. Tail2 to tail5 and the later
    /// legs and knees are reached by adding to tail1, firstLeg and firstKnee, so each run must stay
    /// contiguous.
    /// </summary>
    const int body = 0, head = 1, tail1 = 2, stinger = 7;
    const int clawL = 8, pincerL = 9, clawR = 10, pincerR = 11, firstLeg = 12, firstKnee = 18;

    public ScorpionPoses() : base("scorpion",
        ["body", "head", "tail1", "tail2", "tail3", "tail4", "tail5", "stinger",
         "clawL", "pincerL", "clawR", "pincerR",
         "legL1", "legL2", "legL3", "legR1", "legR2", "legR3",
         "kneeL1", "kneeL2", "kneeL3", "kneeR1", "kneeR2", "kneeR3"],
        ["head", "tail1", "tail2", "tail3", "tail4", "tail5", "stinger", "clawL", "pincerL", "clawR", "pincerR"])
    {
    }

    public override float ReferenceHeight => 0.45f;

    /// <summary>
    /// Legs 0 to 2 are left and 3 to 5 right; side mirrors the angles. With lift 18, leg 1 turns by
    /// -18 in its last angle and leg 4 by +18.
    /// </summary>
    static void Leg(RigPose p, int i, float swing, float lift, float knee)
    {
        float side = i < 3 ? 1f : -1f;
        p.Rotate(firstLeg + i, 0f, side * swing, -side * lift);
        p.Rotate(firstKnee + i, 0f, 0f, side * knee);
    }

    static void Tail(RigPose p, float curl, float sway)
    {
        for (int i = 0; i < 5; i++)
        {
            p.Rotate(tail1 + i, curl, sway);
        }
    }

    static void Claws(RigPose p, float raise, float open)
    {
        p.Rotate(clawL, -raise, 10f);
        p.Rotate(clawR, -raise, -10f);
        p.Rotate(pincerL, 0f, -open);
        p.Rotate(pincerR, 0f, open);
    }

    public override void Evaluate(in PoseContext c, RigPose p)
    {
        float t = c.Phase, s = c.Scale, sec = c.Seconds;
        switch (Kind(c))
        {
            case PoseKind.Run:
                for (int i = 0; i < 6; i++)
                {
                    float ph = t + ((i % 2 == 0) == (i < 3) ? 0f : 0.5f);
                    // Only the positive half of the cosine lifts a leg: it is highest at ph = 0
                    // and has no lift from 0.25 to 0.75.
                    Leg(p, i, 20f * Wave(ph), 18f * MathF.Max(0f, MathF.Cos(ph * Tau)), 6f);
                }
                Tail(p, 3f * Wave(t * 2f), 6f * Wave(t));
                Claws(p, 8f, 10f + 8f * Wave(t * 2f));
                p.Move(body, 0f, 0.015f * s * MathF.Abs(Wave(t * 2f)), 0f);
                break;
            case PoseKind.Attack:
            {
                // The tail coils until 0.4, strikes by 0.55, holds until 0.75, then fades out
                // through k. Coil stays in force during the strike, so the held curl is -10 + 22 =
                // 12 degrees per segment.
                float pt = c.Progress, coil = Ramp(pt, 0f, 0.4f), strike = Ramp(pt, 0.4f, 0.55f), back = Ramp(pt, 0.75f, 1f);
                float k = 1f - back;
                Tail(p, (-10f * coil + 22f * strike) * k, 0f);
                p.Rotate(stinger, 30f * strike * k);
                Claws(p, 25f * coil * k, 35f * (1f - strike) * coil * k);
                p.Rotate(head, 10f * strike * k);
                break;
            }
            case PoseKind.Victory:
            case PoseKind.Happy:
            case PoseKind.Taunt:
            case PoseKind.TauntAfterAttack:
            {
                float w = Wave(sec * 2f);
                // An odd victory value adds a full body turn per unit of phase; the other kinds
                // only wave.
                bool spin = Kind(c) == PoseKind.Victory && VictoryValue(c) % 2 == 1;
                if (spin)
                {
                    p.Rotate(body, 0f, 360f * t);
                }
                Claws(p, 45f + 20f * w, 30f + 25f * Wave(sec * 4f));
                Tail(p, 6f * w, 15f * Wave(sec));
                p.Move(body, 0f, 0.04f * s * MathF.Abs(w), 0f);
                for (int i = 0; i < 6; i++)
                {
                    Leg(p, i, 0f, 8f * Wave(sec * 2f + i * 0.2f), 0f);
                }
                break;
            }
            case PoseKind.Die:
            case PoseKind.Revive:
            {
                // Revive runs f from 1 down to 0 through the formulas Die runs upward, so getting
                // up starts from the rolled-over pose that dying ends in.
                float f = Kind(c) == PoseKind.Die ? Smooth(c.Progress / 0.7f) : 1f - Smooth(c.Progress);
                p.Rotate(body, 0f, 0f, 180f * f);
                p.Move(body, 0f, 0.12f * s * f, 0f);
                Tail(p, -12f * f, 0f);
                Claws(p, -20f * f, 0f);
                for (int i = 0; i < 6; i++)
                {
                    Leg(p, i, 0f, 40f * f, 70f * f);
                }
                break;
            }
            case PoseKind.Jump:
            case PoseKind.Jumping:
            {
                float crouch = Kind(c) == PoseKind.Jump ? Bump(c.Progress) : 0f;
                p.Move(body, 0f, -0.08f * s * crouch, 0f);
                Tail(p, Kind(c) == PoseKind.Jumping ? -8f : 0f, 0f);
                Claws(p, Kind(c) == PoseKind.Jumping ? 30f : 0f, 20f);
                break;
            }
            case PoseKind.Tremble:
                // Unequal rates, from 8 to 12, keep the tail, pincers and body from shaking in
                // step.
                Tail(p, 2f * Wave(sec * 10f), 4f * Wave(sec * 8f));
                Claws(p, -5f, 5f * Wave(sec * 12f));
                p.Move(body, 0.008f * s * Wave(sec * 11f), 0f, 0f);
                break;
            case PoseKind.Sit:
                p.Move(body, 0f, -0.12f * s, 0f);
                Tail(p, -4f, 0f);
                break;
            case PoseKind.Reload:
            case PoseKind.Action:
                Claws(p, 30f * Bump(c.Progress), 30f * Bump(c.Progress));
                break;
            default:
                Tail(p, 2f * Wave(t), 5f * Wave(t * 0.5f));
                // With a wave of -1 to 1 the opening stays between 2 and 14, so the pincers never
                // swing past their zero angle.
                Claws(p, 5f * Wave(t), 8f + 6f * Wave(t * 2f));
                p.Move(body, 0f, 0.005f * s * Wave(t), 0f);
                break;
        }
    }
}
