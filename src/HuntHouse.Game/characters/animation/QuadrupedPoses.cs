/*
 * Turns an animation context into bone rotations and body offsets for a four-legged rig. Evaluate
 * picks one branch per call from the pose kind and writes it straight into the RigPose. Stride and
 * rest cycles follow the phase, the rear-up and the fall follow progress, and hops and wags follow
 * seconds. Offsets are multiplied by the context's scale, while angles are not.
 */
using HuntHouse.Engine.Animation;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>Four-legged pets (horse, mouse, rabbit, sheep): a trot, a greeting rear-up and a happy hop.</summary>
public sealed class QuadrupedPoses : CharacterPoseSet
{
    /// <summary>
    /// Each index is the bone's position in the name list passed to the base constructor; changing
    /// one without the other would turn the wrong bone.
    /// </summary>
    const int body = 0, neck = 1, head = 2, legFL = 3, legFR = 4, legBL = 5, legBR = 6, tail = 7, earL = 8, earR = 9;

    public QuadrupedPoses() : base("quadruped",
        ["body", "neck", "head", "legFL", "legFR", "legBL", "legBR", "tail", "earL", "earR"],
        ["neck", "head", "earL", "earR"])
    {
    }

    public override float ReferenceHeight => 0.5f;

    public override void Evaluate(in PoseContext c, RigPose p)
    {
        float t = c.Phase, s = c.Scale, sec = c.Seconds;
        switch (Kind(c))
        {
            case PoseKind.Run:
            {
                // Diagonal legs share a sign, front left with back right, so one pair swings
                // against the other.
                float w = Wave(t);
                p.Rotate(legFL, -35f * w);
                p.Rotate(legBR, -35f * w);
                p.Rotate(legFR, 35f * w);
                p.Rotate(legBL, 35f * w);
                // The absolute cosine peaks at phase 0 and 0.5, so the body rises twice per
                // stride.
                p.Move(body, 0f, 0.04f * s * MathF.Abs(MathF.Cos(t * Tau)), 0f);
                p.Rotate(body, 3f * Wave(t * 2f));
                p.Rotate(neck, -5f * Wave(t * 2f));
                p.Rotate(tail, 20f, 25f * w);
                p.Rotate(earL, -20f);
                p.Rotate(earR, -20f);
                break;
            }
            case PoseKind.Action:
            case PoseKind.Attack:
            {
                // Rear up in greeting.
                float k = Bump(c.Progress);
                p.Rotate(body, -35f * k);
                p.Move(body, 0f, 0.12f * s * k, -0.05f * s * k);
                // The front legs paw in opposition around -50 degrees: at k = 1, a wave of 1 puts
                // the left at -30 and the right at -70.
                p.Rotate(legFL, -50f * k + 20f * k * Wave(sec * 4f));
                p.Rotate(legFR, -50f * k - 20f * k * Wave(sec * 4f));
                p.Rotate(legBL, 35f * k);
                p.Rotate(legBR, 35f * k);
                p.Rotate(neck, 20f * k);
                p.Rotate(tail, 30f * k, 30f * Wave(sec * 4f));
                break;
            }
            case PoseKind.Happy:
            case PoseKind.Victory:
            case PoseKind.Taunt:
            {
                float hop = MathF.Abs(Wave(sec * 1.6f));
                p.Move(body, 0f, 0.18f * s * hop, 0f);
                p.Rotate(body, 0f, Kind(c) == PoseKind.Victory ? 360f * t : 0f);
                p.Rotate(legFL, -25f * hop);
                p.Rotate(legFR, -25f * hop);
                p.Rotate(legBL, 30f * hop);
                p.Rotate(legBR, 30f * hop);
                p.Rotate(tail, 30f, 40f * Wave(sec * 5f));
                p.Rotate(earL, 15f * Wave(sec * 5f));
                p.Rotate(earR, -15f * Wave(sec * 5f));
                p.Rotate(head, -15f);
                break;
            }
            case PoseKind.Die:
            {
                // Smooth's input reaches 1 at progress 0.7, which leaves the last 30% for lying on
                // the side.
                float f = Smooth(c.Progress / 0.7f);
                p.Rotate(body, 0f, 0f, 90f * f);
                p.Move(body, 0f, -0.15f * s * f, 0f);
                break;
            }
            case PoseKind.Sit:
                p.Rotate(body, -20f);
                p.Move(body, 0f, -0.08f * s, 0f);
                p.Rotate(legBL, -60f);
                p.Rotate(legBR, -60f);
                p.Rotate(legFL, 20f);
                p.Rotate(legFR, 20f);
                break;
            default:
                p.Rotate(neck, 4f * Wave(t));
                p.Rotate(head, 5f * Wave(t * 0.5f), 15f * Wave(t * 0.25f));
                p.Rotate(tail, 10f, 15f * Wave(t * 2f));
                // Max drops the negative half of the wave, so an ear flicks and then rests; the
                // 0.3 shift stops both ears flicking together.
                p.Rotate(earL, 8f * MathF.Max(0f, Wave(t * 3f)));
                p.Rotate(earR, 8f * MathF.Max(0f, Wave(t * 3f + 0.3f)));
                p.Move(body, 0f, 0.005f * s * Wave(t), 0f);
                break;
        }
    }
}
