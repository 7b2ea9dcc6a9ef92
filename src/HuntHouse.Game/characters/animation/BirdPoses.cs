/*
 * Turns a bird's animation state into bone turns and moves: Evaluate picks a case by pose kind and
 * writes into the RigPose it is given. Nothing is kept between calls, so a pose depends on the
 * context alone. Cycles such as Run read Phase, one-shots such as Attack read Progress, and quick
 * flutters read Seconds so that their speed doesn't follow the state's length. Moves are
 * multiplied by Scale; angles aren't.
 */
using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>
/// Two-legged birds: rooster, duck, chicken (and the chicken and penguin pets). Wings lift
/// by turning about Z; the neck pecks by turning about X.
/// </summary>
public sealed class BirdPoses : CharacterPoseSet
{
    /// <summary>
    /// Each constant is the position of its name in the first list passed to base below, so a bone
    /// added or moved there must be renumbered here.
    /// </summary>
    const int body = 0, neck = 1, head = 2, wingL = 3, wingR = 4, legL = 5, legR = 6, footL = 7, footR = 8, tail = 9;

    public BirdPoses() : base("bird",
        ["body", "neck", "head", "wingL", "wingR", "legL", "legR", "footL", "footR", "tail"],
        ["neck", "head", "wingL", "wingR"])
    {
    }

    public override float ReferenceHeight => 0.5f;

    static void Wings(RigPose p, float lift, float fold = 0f)
    {
        // Opposite Z signs mirror the wings, so a positive lift raises both; fold turns both the
        // same way about X.
        p.Rotate(wingL, fold, 0f, -lift);
        p.Rotate(wingR, fold, 0f, lift);
    }

    public override void Evaluate(in PoseContext c, RigPose p)
    {
        float t = c.Phase, s = c.Scale, sec = c.Seconds;
        switch (Kind(c))
        {
            case PoseKind.Run:
            {
                float w = Wave(t);
                p.Rotate(legL, -40f * w);
                p.Rotate(legR, 40f * w);
                p.Rotate(footL, 20f * MathF.Max(0f, w));
                p.Rotate(footR, 20f * MathF.Max(0f, -w));
                p.Rotate(body, 8f, 0f, 6f * w);
                p.Move(body, 0f, 0.03f * s * MathF.Abs(MathF.Cos(t * Tau)), 0f);
                p.Rotate(neck, 12f + 10f * Wave(t * 2f));
                Wings(p, 18f + 10f * Wave(t * 2f));
                p.Rotate(tail, 0f, 10f * w);
                break;
            }
            case PoseKind.Attack:
            {
                // Peck (Zombie) or spit: wind back, thrust the head forward at the hit frame.
                float pt = c.Progress, wind = Ramp(pt, 0f, 0.4f), peck = Ramp(pt, 0.4f, 0.55f), back = Ramp(pt, 0.75f, 1f);
                // k fades the stroke out from 75% on, leaving only the wings' constant 10 degrees.
                // With wind, peck and k all at 1 the neck stands at -25 + 70 = 45 degrees.
                float k = 1f - back;
                p.Rotate(neck, (-25f * wind + 70f * peck) * k);
                p.Rotate(head, (-10f * wind + 20f * peck) * k);
                Wings(p, (50f * wind - 20f * peck) * k + 10f);
                break;
            }
            case PoseKind.Victory:
            case PoseKind.Happy:
            case PoseKind.Taunt:
            case PoseKind.TauntAfterAttack:
            {
                // The remainder keeps the sign of its left side, so 3 is added to bring negatives
                // into 0..2: -1 gives 2. The taunts and Happy use only the lowest bit, so style 2
                // belongs to Victory.
                int style = Kind(c) == PoseKind.Victory ? ((VictoryValue(c) % 3) + 3) % 3 : TauntOption(c) & 1;
                float flap = Wave(sec * 5f);
                Wings(p, 55f + 35f * flap);
                p.Move(body, 0f, 0.12f * s * MathF.Abs(Wave(sec * 1.5f)), 0f);
                if (style == 1)
                {
                    p.Rotate(body, 0f, 360f * t);
                }
                p.Rotate(neck, style == 2 ? 25f * Wave(sec * 3f) : -20f);
                p.Rotate(head, -20f + 10f * Wave(sec * 4f));
                p.Rotate(tail, 15f * Wave(sec * 3f));
                break;
            }
            case PoseKind.Die:
            case PoseKind.Revive:
            {
                // Die reaches the full fall at 70% of the state and rests there; Revive starts
                // from f = 1 and plays the same pose backwards.
                float f = Kind(c) == PoseKind.Die ? Smooth(c.Progress / 0.7f) : 1f - Smooth(c.Progress);
                p.Rotate(body, 0f, 0f, 90f * f);
                p.Move(body, 0.1f * s * f, -0.2f * s * f, 0f);
                p.Rotate(neck, 40f * f);
                p.Rotate(legL, -40f * f);
                p.Rotate(legR, -60f * f);
                Wings(p, 35f * f);
                break;
            }
            case PoseKind.Jump:
            case PoseKind.Jumping:
            {
                bool air = Kind(c) == PoseKind.Jumping;
                float crouch = air ? 0f : Bump(c.Progress);
                p.Move(body, 0f, -0.1f * s * crouch, 0f);
                p.Rotate(legL, air ? -30f : 25f * crouch);
                p.Rotate(legR, air ? -30f : 25f * crouch);
                Wings(p, air ? 60f + 40f * Wave(sec * 6f) : 10f);
                break;
            }
            case PoseKind.Tremble:
                p.Move(body, 0.01f * s * Wave(sec * 12f), -0.04f * s, 0f);
                p.Rotate(neck, 20f);
                Wings(p, 5f + 6f * Wave(sec * 14f));
                break;
            case PoseKind.Sit:
                p.Move(body, 0f, -0.18f * s, 0f);
                p.Rotate(legL, -80f);
                p.Rotate(legR, -80f);
                p.Rotate(neck, 5f * Wave(t));
                break;
            case PoseKind.Reload:
            case PoseKind.Action:
            {
                float k = Bump(c.Progress);
                Wings(p, 70f * k + 20f * k * Wave(sec * 6f));
                p.Move(body, 0f, 0.1f * s * k, 0f);
                p.Rotate(neck, -20f * k);
                break;
            }
            default:
                p.Rotate(neck, 6f * Wave(t * 2f));
                // Multiplying by 3 before the cap holds the head at 25 degrees while the wave is
                // beyond a third, so it looks to one side, then turns quickly to the other.
                p.Rotate(head, 0f, 25f * MathF.Sign(Wave(t * 0.5f)) * MathF.Min(1f, MathF.Abs(Wave(t * 0.5f)) * 3f));
                Wings(p, 4f + 3f * Wave(t));
                p.Rotate(tail, 6f * Wave(t));
                break;
        }
    }
}
