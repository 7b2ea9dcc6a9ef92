/*
 * Fills the current world with tweens that loop without end, so a caller can step it for as long
 * as it likes and the load stays the same. The caller chooses how many of each group to start, and
 * a count of zero skips that group. Nothing is returned: the animated arrays stay alive only
 * through the lambdas.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.TestScenes;

/// <summary>
/// A crowd of looping tweens of every kind (floats, colours, moves, rotations, punches,
/// shakes, jumps, paths and sequences) in the current world: the scene the tween
/// allocation test and the tween benchmark both step.
/// </summary>
public static class TweenCrowd
{
    public static void Build(int floats, int colours, int transforms, int sequences)
    {
        var values = new float[floats];
        var tints = new Color[colours];
        for (int i = 0; i < floats; i++)
        {
            // The lambdas run after the loop has ended. They would all share i, by then equal to
            // floats and out of range, so each needs its own copy.
            int k = i;
            // Durations run from 1.0 to 1.6 seconds and repeat every seven tweens, so the loops do
            // not all turn at once.
            Tween.To(() => values[k], v => values[k] = v, 1f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < colours; i++)
        {
            int k = i;
            Tween.To(() => tints[k], c => tints[k] = c, Color.Red, 0.7f).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        }
        for (int i = 0; i < transforms; i++)
        {
            var t = new GameObject("o" + i).Transform;
            // The kinds take turns, so a count of at least 6 is needed to cover them all.
            switch (i % 6)
            {
                case 0: t.TweenMove(new Vector3(i, 1f, 0f), 2f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1.5f).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.TweenPunchScale(Vector3.One, 0.5f, 5).SetLoops(-1); break;
                case 3: t.TweenShakePosition(0.8f, 0.3f).SetLoops(-1); break;
                case 4: t.TweenJump(new Vector3(3f, 0f, 3f), 2f, 2, 1f).SetLoops(-1, LoopType.Yoyo); break;
                default: t.TweenPath([new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 2f)], 2f, PathType.CatmullRom).SetLoops(-1); break;
            }
        }
        for (int i = 0; i < sequences; i++)
        {
            var t = new GameObject("s" + i).Transform;
            // One pass lasts 0.3 + 0.2 + 0.3 = 0.8 seconds, as the joined move runs alongside the
            // first scale. The static callback captures nothing, so it adds no closure.
            Tween.Sequence()
                .Append(t.TweenScale(2f, 0.3f))
                .Join(t.TweenMoveX(2f, 0.3f))
                .AppendInterval(0.2f)
                .AppendCallback(static () => { })
                .Append(t.TweenScale(1f, 0.3f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
    }
}
