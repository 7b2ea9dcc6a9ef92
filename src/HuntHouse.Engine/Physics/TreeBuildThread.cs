using System.Collections.Concurrent;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// The one thread that arranges rebuilt collider trees, for every physics world. It is its
/// own thread rather than the shared pool's: handing the work to the pool stalled the game
/// thread for several milliseconds now and then, in the middle of a physics step.
/// </summary>
internal static class TreeBuildThread
{
    static readonly ConcurrentQueue<BackgroundTreeBuild> queue = new();
    static readonly SemaphoreSlim queued = new(0);

    static TreeBuildThread() => new Thread(Run) { IsBackground = true, Name = "collider tree builds" }.Start();

    public static void Queue(BackgroundTreeBuild build)
    {
        queue.Enqueue(build);
        queued.Release();
    }

    static void Run()
    {
        while (true)
        {
            queued.Wait();
            while (queue.TryDequeue(out var build))
            {
                build.Arrange();
            }
        }
    }
}
