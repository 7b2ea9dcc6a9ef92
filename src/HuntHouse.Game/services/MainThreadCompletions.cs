namespace HuntHouse.Game.Services;

/// <summary>
/// Hands the results of background work back to the main thread: a continuation runs on
/// the first <see cref="Poll"/> after its task is done. The game services poll every frame.
/// </summary>
public static class MainThreadCompletions
{
    static readonly List<(Task Task, Action<Task> Then)> pending = [];

    public static int Count => pending.Count;

    public static void When(Task task, Action<Task> then) => pending.Add((task, then));

    public static void Poll()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var (task, then) = pending[i];
            if (!task.IsCompleted)
            {
                continue;
            }
            pending.RemoveAt(i);
            i--;
            then(task);
        }
    }

    /// <summary>Waits for every pending task (up to <paramref name="timeout"/>) and runs their continuations; for tests and tools.</summary>
    public static void Drain(TimeSpan timeout)
    {
        var until = timeout;
        while (pending.Count > 0)
        {
            var task = pending[0].Task;
            if (!task.IsCompleted && !((IAsyncResult)task).AsyncWaitHandle.WaitOne(until))
            {
                return;
            }
            Poll();
        }
    }

    internal static void Clear() => pending.Clear();
}
