using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Bench;

/// <summary>Tween load for the engine frame benchmark: endless yoyo moves, one per object.</summary>
static class EngineFrameLoad
{
    public static void AddTweens(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("tweened" + i);
            go.Transform.TweenMove(new Vector3(i % 10, 1f, i / 10), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
