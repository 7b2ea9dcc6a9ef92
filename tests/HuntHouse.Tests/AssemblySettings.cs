using System.Runtime.CompilerServices;

// Each test builds its own world, and the game's shared state lives in the current world of
// the test's thread, so test classes run side by side.
[assembly: Xunit.CollectionBehavior(CollectionBehavior.CollectionPerClass)]

static class TestPool
{
    // Side by side, the tests' own parallel work (sound synthesis) fills the shared pool; the
    // game's background checks must not wait the half seconds the pool takes to grow.
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), io);
    }
}
