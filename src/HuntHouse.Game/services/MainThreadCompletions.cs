using HuntHouse.Engine;
namespace HuntHouse.Game.Services;

/// <summary>
/// Hands the results of background work back to the main thread: a continuation runs on
/// the first <see cref="Poll"/> after its task is done. The game services poll every frame.
/// </summary>
public static class MainThreadCompletions
{
    // Per world: a continuation runs in the world that asked for it.
    static readonly WorldValue<List<(Task Task, Action<Task> Then)>> pendingOfWorld = new(static () => []);

    static List<(Task Task, Action<Task> Then)> Pending => pendingOfWorld.Value;

    public static int Count => Pending.Count;

    public static void When(Task task, Action<Task> then) => Pending.Add((task, then));

    public static void Poll()
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            var (task, then) = Pending[i];
            if (!task.IsCompleted)
            {
                continue;
            }
            Pending.RemoveAt(i);
            i--;
            then(task);
        }
    }

    /// <summary>Waits for every pending task (up to <paramref name="timeout"/>) and runs their continuations; for tests and tools.</summary>
    public static void Drain(TimeSpan timeout)
    {
        var until = timeout;
        while (Pending.Count > 0)
        {
            var task = Pending[0].Task;
            if (!task.IsCompleted && !((IAsyncResult)task).AsyncWaitHandle.WaitOne(until))
            {
                return;
            }
            Poll();
        }
    }

    internal static void Clear() => Pending.Clear();
}
