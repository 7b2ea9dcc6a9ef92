/*
 * Times the SQLite store in three situations: single writes, repeated reads of one cached key, and
 * first reads of many keys after reopening. Run uses two store instances on the same file in a
 * temporary folder. The first does the writes and cached reads, then fills in 3000 keys; it is
 * disposed before the second opens, so those keys must come from the file. Report prints each
 * sample set as p50 and p99 against its goal.
 */
using HuntHouse.Engine.Storage;

namespace HuntHouse.Bench;

/// <summary>The SQLite key-value store: a durable single write, and reads from the cache and from the file.</summary>
public sealed class StoreBenchmark : IBenchmark
{
    const double writeGoalUs = 1000;
    const double readGoalUs = 20;
    const int keys = 3000;

    public string Name => "store";
    public string Goal => "single write p99 <= 1 ms; reads p99 <= 20 us; cached reads allocate nothing";

    public void Run()
    {
        string folder = Directory.CreateTempSubdirectory("hunthouse-bench-").FullName;
        try
        {
            string path = Path.Combine(folder, "store.db");
            using (var store = new SqliteKeyValueStore(path))
            {
                int value = 0;
                // The value changes with each call, so no write repeats what is already stored.
                var writes = Measure.Samples(2000, () => store.SetInt("GOLD", value++));
                Report("single write (committed)", writes, writeGoalUs);

                // Batches of 1000, so the timer's own cost does not swamp a sub-microsecond read.
                int sink = 0;
                var cached = Measure.Samples(500, () =>
                {
                    for (int i = 0; i < 1000; i++)
                    {
                        sink += store.GetInt("GOLD");
                    }
                });
                for (int i = 0; i < cached.Length; i++)
                {
                    // Turns a batch time into time per read: 50 us for 1000 reads is 0.05 us.
                    // Dividing all by the same number keeps their order, but the p99 is then that
                    // of batch averages, not of single reads.
                    cached[i] /= 1000;
                }
                Report("read from cache", cached, readGoalUs);
                long bytes = Measure.Allocated(() =>
                {
                    for (int i = 0; i < 10_000; i++)
                    {
                        sink += store.GetInt("GOLD");
                    }
                });
                Measure.Line("bytes allocated per cached read", $"{bytes / 10_000.0:0.###}", "0");
                // Using the sum afterwards keeps the JIT from removing the reads as dead code.
                GC.KeepAlive(sink);

                for (int i = 0; i < keys; i++)
                {
                    store.SetInt("DataTypeSkinHAT" + i, i);
                }
            }

            // A fresh store has an empty cache: every first read goes to the file.
            using (var reopened = new SqliteKeyValueStore(path))
            {
                string[] names = new string[keys];
                for (int i = 0; i < keys; i++)
                {
                    // The names are built beforehand so that joining strings is not timed with the
                    // reads.
                    names[i] = "DataTypeSkinHAT" + i;
                }
                int next = 0;
                // The 100 warm-up calls and 2900 samples use up the 3000 names exactly, each key
                // once. A repeated key would be a cache hit, and one more call would run past the
                // array.
                var fromFile = Measure.Samples(keys - 100, () => reopened.GetInt(names[next++]), warmup: 100);
                Report("read from file (cache miss)", fromFile, readGoalUs);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Expects microseconds in ascending order. The ratio shows the distance to the goal: a 250 us
    /// write against 1000 us prints as 0.25x.
    /// </summary>
    static void Report(string what, double[] sortedUs, double goalUs)
    {
        double p50 = Measure.Median(sortedUs);
        double p99 = Measure.Percentile(sortedUs, 0.99);
        Measure.Line(what + " p50", $"{p50:0.###} us ({p50 / goalUs:0.####}x goal)", $"{goalUs} us");
        Measure.Line(what + " p99", $"{p99:0.###} us ({p99 / goalUs:0.####}x goal)", $"{goalUs} us");
    }
}
