/*
 * Poses an eight-legged rig from the current animation context. Evaluate picks a branch by pose
 * kind, derives weights from phase, progress or seconds, and passes a swing, lift and knee angle
 * per leg to Leg, which mirrors them for the right side. Body, abdomen, head and fangs are set
 * directly in the branches. Branches that never call Leg add no leg motion of their own.
 */
using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>
/// Eight-legged poses. Left legs reach along -X, right legs along +X; a leg lifts by turning
/// about Z (away from its side's sign) and swings forward by turning about Y. Legs walk in
/// two alternating sets of four.
/// </summary>
public sealed class SpiderPoses : CharacterPoseSet
{
    const int body = 0, abdomen = 1, head = 2, fangL = 3, fangR = 4;
    /// <summary>
    /// Legs and knees are two runs of eight in the same order in the constructor's name list, so
    /// leg i and knee i always belong together: i = 4 gives bones 9 and 17, legR1 and kneeR1.
    /// </summary>
    const int firstLeg = 5, firstKnee = 13;

    public SpiderPoses() : base("spider",
        ["body", "abdomen", "head", "fangL", "fangR",
         "legL1", "legL2", "legL3", "legL4", "legR1", "legR2", "legR3", "legR4",
         "kneeL1", "kneeL2", "kneeL3", "kneeL4", "kneeR1", "kneeR2", "kneeR3", "kneeR4"],
        ["head", "fangL", "fangR", "legL1", "legR1", "kneeL1", "kneeR1"])
    {
    }

    public override float ReferenceHeight => 0.55f;

    /// <summary>Leg i: 0..3 left front to back, 4..7 right front to back.</summary>
    static void Leg(RigPose p, int i, float swing, float lift, float knee)
    {
        float side = i < 4 ? 1f : -1f;
        p.Rotate(firstLeg + i, 0f, side * swing, -side * lift);
        p.Rotate(firstKnee + i, 0f, 0f, side * knee);
    }

    /// <summary>
    /// Legs 0 and 2 on the left go with 5 and 7 on the right, so each leg is in the other group
    /// from its neighbours and from the leg across the body.
    /// </summary>
    static bool GroupA(int i) => i is 0 or 2 or 5 or 7;

    public override void Evaluate(in PoseContext c, RigPose p)
    {
        float t = c.Phase, s = c.Scale, sec = c.Seconds;
        switch (Kind(c))
        {
            case PoseKind.Run:
                for (int i = 0; i < 8; i++)
                {
                    float ph = t + (GroupA(i) ? 0f : 0.5f);
                    float w = Wave(ph);
                    // The cosine is positive for half a cycle and the groups run half a cycle
                    // apart, so one set of four lifts only while the other is down.
                    Leg(p, i, 22f * w, 22f * MathF.Max(0f, MathF.Cos(ph * Tau)), 8f * MathF.Max(0f, MathF.Cos(ph * Tau)));
                }
                p.Move(body, 0f, 0.025f * s * MathF.Abs(Wave(t * 2f)), 0f);
                p.Rotate(abdomen, 4f * Wave(t * 2f), 5f * Wave(t));
                p.Rotate(fangL, 0f, 10f * Wave(t * 2f));
                p.Rotate(fangR, 0f, -10f * Wave(t * 2f));
                break;
            case PoseKind.Attack:
            {
                float t1 = c.Progress, rear = Ramp(t1, 0f, 0.4f), strike = Ramp(t1, 0.4f, 0.55f), back = Ramp(t1, 0.7f, 1f);
                // Up is the rearing alone: it grows until 0.4 and the strike takes it back to 0 by
                // 0.55, dropping the front legs from a lift of 70 to -15. From 0.7, k fades the
                // strike out.
                float up = rear * (1f - strike), k = (1f - back);
                Leg(p, 0, -25f * k, 70f * up - 15f * strike * k, -30f * up);
                Leg(p, 4, -25f * k, 70f * up - 15f * strike * k, -30f * up);
                p.Rotate(head, (-20f * up + 15f * strike) * k);
                p.Rotate(fangL, 25f * strike * k, 30f * up * k);
                p.Rotate(fangR, 25f * strike * k, -30f * up * k);
                p.Rotate(body, -12f * up * k + 6f * strike * k);
                break;
            }
            case PoseKind.Victory:
            case PoseKind.Happy:
            case PoseKind.Taunt:
            case PoseKind.TauntAfterAttack:
            {
                // Victory gets style 0 to 2; the added 3 keeps negatives in range, as -1 gives (-1
                // + 3) % 3 = 2. Taunt uses the low bit, so only Victory can reach the spinning
                // style 2.
                int style = Kind(c) == PoseKind.Victory ? ((VictoryValue(c) % 3) + 3) % 3 : Kind(c) == PoseKind.Taunt ? TauntOption(c) & 1 : 0;
                float w = Wave(sec * 2f);
                if (style == 2)
                {
                    p.Rotate(body, 0f, 360f * t);
                }
                p.Move(body, 0f, 0.06f * s * MathF.Abs(w), 0f);
                for (int i = 0; i < 8; i++)
                {
                    bool front = i is 0 or 4;
                    float wave = Wave(sec * 2f + i * 0.125f);
                    // The raised front legs wave by 25 degrees around 60; the others lift from 0
                    // to 20 in style 1 and from 6 to 14 otherwise.
                    Leg(p, i, front ? -20f : 6f * wave, front ? 60f + 25f * wave : 10f + 10f * wave * (style == 1 ? 1f : 0.4f), front ? -25f : 0f);
                }
                p.Rotate(abdomen, 10f * w, 15f * Wave(sec));
                p.Rotate(fangL, 0f, 20f * w);
                p.Rotate(fangR, 0f, -20f * w);
                break;
            }
            case PoseKind.Die:
            case PoseKind.Revive:
            {
                // Legs curl up as the spider drops on its belly and rolls over.
                float f = Kind(c) == PoseKind.Die ? Smooth(c.Progress / 0.7f) : 1f - Smooth(c.Progress);
                p.Rotate(body, 0f, 0f, 180f * f);
                p.Move(body, 0f, 0.15f * s * f, 0f);
                for (int i = 0; i < 8; i++)
                {
                    Leg(p, i, 0f, 45f * f, 80f * f);
                }
                break;
            }
            case PoseKind.Jump:
            case PoseKind.Jumping:
            {
                float crouch = Kind(c) == PoseKind.Jump ? Bump(c.Progress) : 0f;
                float spread = Kind(c) == PoseKind.Jumping ? 1f : 0f;
                p.Move(body, 0f, -0.12f * s * crouch, 0f);
                for (int i = 0; i < 8; i++)
                {
                    // Crouch and spread are never both non-zero, so this sum gives one pose or the
                    // other: full crouch is lift 25 with knee -15, Jumping is lift -20 with knee
                    // 25.
                    Leg(p, i, 0f, 25f * crouch - 20f * spread, -15f * crouch + 25f * spread);
                }
                break;
            }
            case PoseKind.Tremble:
            {
                float shake = Wave(sec * 10f);
                p.Move(body, 0.01f * s * shake, -0.05f * s, 0f);
                for (int i = 0; i < 8; i++)
                {
                    Leg(p, i, 4f * Wave(sec * 12f + i * 0.3f), 10f, 10f);
                }
                break;
            }
            case PoseKind.Sit:
                p.Move(body, 0f, -0.2f * s, 0f);
                for (int i = 0; i < 8; i++)
                {
                    // Lifting the legs offsets the lowered body, which would otherwise carry the
                    // feet down with it.
                    Leg(p, i, 0f, 30f, -20f);
                }
                break;
            case PoseKind.Reload:
            case PoseKind.Action:
                p.Rotate(head, -15f * Bump(c.Progress));
                p.Rotate(fangL, 0f, 30f * Bump(c.Progress));
                p.Rotate(fangR, 0f, -30f * Bump(c.Progress));
                break;
            default: // idle: breathing abdomen, twitching fangs, legs at rest
                p.Rotate(abdomen, 3f * Wave(t));
                p.Move(body, 0f, 0.008f * s * Wave(t), 0f);
                p.Rotate(fangL, 0f, 6f * Wave(t * 3f));
                p.Rotate(fangR, 0f, -6f * Wave(t * 3f));
                for (int i = 0; i < 8; i++)
                {
                    // The 0.1 phase step per leg makes the small lift ripple along the legs
                    // instead of moving all eight together.
                    Leg(p, i, 0f, 2f * Wave(t + i * 0.1f), 0f);
                }
                break;
        }
    }
}
