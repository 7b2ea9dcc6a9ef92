/*
 * Checks the SQLite key-value store: typed reads and defaults, transactions, durability, and what
 * it does with damaged, foreign or read-only files. Each test works on one database path in its
 * own temporary folder and often closes and reopens the store, to tell what is in the file from
 * what is only in memory. Some tests go behind the store through a second connection or by
 * overwriting the file. A memory log sink and a fixed clock make log lines and the names of moved
 * files predictable.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace HuntHouse.Tests.Engine.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    // The world holds this test's log sink and clock.
    readonly HeadlessRunner run = new();
    readonly TempFolder folder = new();
    readonly MemoryLogSink log = new();

    /// <summary>
    /// The runner's field initialiser has already run, so its world exists to take the sink and the
    /// clock. The fixed time is what produces the suffix 20240305-140709 expected below.
    /// </summary>
    public SqliteKeyValueStoreTests()
    {
        Log.AddSink(log);
        WallClock.Current = new FixedWallClock(new DateTime(2024, 3, 5, 14, 7, 9));
    }

    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    string StorePath => folder.File("store.db");

    /// <summary>A step that fails halfway leaves neither write behind, in the file or in memory; one that ends commits both.</summary>
    [Fact]
    public void TransactionsCommitWholeOrNotAtAll()
    {
        // The in-memory store must keep the same transaction rules as the one on disk.
        IKeyValueStore[] stores = [new SqliteKeyValueStore(StorePath), new MemoryKeyValueStore()];
        foreach (var store in stores)
        {
            store.SetInt("coins", 100);
            // Both writes happen before the throw. The exception has to reach the caller, coins
            // must return to 100 and hat3, which had no value before, must be absent rather than
            // 0.
            Assert.Throws<InvalidOperationException>(() => store.Transact(() =>
            {
                store.SetInt("coins", 90);
                store.SetInt("hat3", 1);
                throw new InvalidOperationException("refused");
            }));
            Assert.Equal(100, store.GetInt("coins"));
            Assert.False(store.HasKey("hat3"));
            store.Transact(() =>
            {
                store.SetInt("coins", 90);
                // A transaction inside another must work as part of it, since SQLite itself
                // refuses a BEGIN within an open transaction.
                store.Transact(() => store.SetInt("hat3", 1));
            });
            Assert.Equal(90, store.GetInt("coins"));
            Assert.Equal(1, store.GetInt("hat3"));
        }
        ((SqliteKeyValueStore)stores[0]).Dispose();
        // Reads through a new store, so the values must come from the file. The first one was
        // disposed just before.
        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.Equal(90, reopened.GetInt("coins"));
        Assert.Equal(1, reopened.GetInt("hat3"));
    }

    [Fact]
    public void UnwrittenKeysReadAsTheCallersDefault()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        Assert.Equal(7, store.GetInt("GOLD", 7));
        Assert.Equal(-1, store.GetInt("EquipNextbot", -1));
        Assert.Equal(0.25f, store.GetFloat("volume", 0.25f));
        Assert.Equal("none", store.GetString("DataLevel", "none"));
        // The read with a default of 7 above must not have created the key.
        Assert.False(store.HasKey("GOLD"));
    }

    [Fact]
    public void ValuesRoundTripAndSurviveReopening()
    {
        // Keys that would break a query built by pasting text: they must stay plain keys.
        string[] awkward = ["it's", "a\"b", "x'; DROP TABLE kv; --", "", "ключ", "DataTypeSkinHAT3"];
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("pi", 3.14159274f);
            // SQLite turns a NaN into NULL on storing, so the reader has to turn a NULL in a float
            // row back into NaN.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            // An empty string is a stored value: after reopening, HasKey is true and the caller's
            // default is not used.
            store.SetString("empty", "");
            store.SetString("json", "{\"level\":1,\"levelType\":1}");
            for (int i = 0; i < awkward.Length; i++)
            {
                store.SetInt(awkward[i], i + 1);
            }
            store.SetInt("overwritten", 1);
            store.SetInt("overwritten", 2);
            store.SetString("deleted", "x");
            store.DeleteKey("deleted");
            Assert.Equal(2, store.GetInt("overwritten"));
        }

        using var reopened = new SqliteKeyValueStore(StorePath);
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(3.14159274f, reopened.GetFloat("pi"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("{\"level\":1,\"levelType\":1}", reopened.GetString("json"));
        for (int i = 0; i < awkward.Length; i++)
        {
            // Each key has its own number, so two keys mistaken for one another would show up.
            Assert.Equal(i + 1, reopened.GetInt(awkward[i]));
        }
        Assert.Equal(2, reopened.GetInt("overwritten"));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal("gone", reopened.GetString("deleted", "gone"));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefaultFromCacheAndFromFile()
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("count", 5);
            store.SetString("name", "5");
            store.SetFloat("speed", 1.5f);
            // This call reads values just written by the same store; the one after reopening must
            // get the same answers from the file.
            AssertMismatches(store);
            // Rewriting with another type takes the new type.
            store.SetString("retyped", "a");
            store.SetInt("retyped", 9);
        }
        using var reopened = new SqliteKeyValueStore(StorePath);
        AssertMismatches(reopened);
        Assert.Equal(9, reopened.GetInt("retyped"));
        Assert.Equal("def", reopened.GetString("retyped", "def"));

        // No conversion takes place between types: the text "5" is not the number 5, and the int 5
        // is not read as a float. The last three reads show that the mismatched ones left the
        // values intact.
        static void AssertMismatches(SqliteKeyValueStore s)
        {
            Assert.Equal("def", s.GetString("count", "def"));
            Assert.Equal(-2f, s.GetFloat("count", -2f));
            Assert.Equal(-1, s.GetInt("name", -1));
            Assert.Equal(-1, s.GetInt("speed", -1));
            Assert.Equal(5, s.GetInt("count"));
            Assert.Equal("5", s.GetString("name"));
            Assert.Equal(1.5f, s.GetFloat("speed"));
        }
    }

    [Fact]
    public void AWriteIsInTheFileWhenTheCallReturns()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        store.SetInt("GOLD", 120);

        // A second, independent connection sees the committed row while the store is still open.
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = 'GOLD'";
        // SQLite integers arrive as long through this library, hence 120L.
        Assert.Equal(120L, command.ExecuteScalar());
        command.CommandText = "PRAGMA journal_mode";
        // The WAL setting is stored in the database file, so the second connection sees what the
        // store chose.
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// The first kind replaces the whole file with text; the second spoils the inside of a real
    /// database whose start is still valid.
    /// </summary>
    public static TheoryData<string> Damage => ["not a database", "damaged pages"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreStarted(string damage)
    {
        if (damage == "not a database")
        {
            File.WriteAllText(StorePath, "{\"GOLD\":120} this was never a database, but it is long enough to look like a header");
        }
        else
        {
            using (var store = new SqliteKeyValueStore(StorePath))
            {
                // 2000 values of 50 characters make well over 100,000 bytes, so the overwritten
                // range lies inside the data.
                for (int i = 0; i < 2000; i++)
                {
                    store.SetString("key" + i, new string('x', 50));
                }
            }
            using var file = new FileStream(StorePath, FileMode.Open);
            // With SQLite's default page size of 4096 bytes this spares the first page, which
            // holds the header, and overwrites bytes 4096 to 12287, the next two pages. The file
            // still looks like a database at its start, so checking the header alone would not
            // reveal the damage.
            file.Position = 4096;
            file.Write(Enumerable.Repeat((byte)0xA5, 8192).ToArray());
        }
        // Read before the store touches the file, to prove that the copy set aside matches it byte
        // for byte.
        byte[] original = File.ReadAllBytes(StorePath);

        using var fresh = new SqliteKeyValueStore(StorePath);

        string aside = StorePath + ".corrupt-20240305-140709";
        Assert.True(File.Exists(aside), "the damaged file is kept beside the store");
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(0, fresh.GetInt("key1", 0));
        Assert.False(fresh.HasKey("key1"));
        fresh.SetInt("GOLD", 5);
        Assert.Equal(5, fresh.GetInt("GOLD"));
        // One move gives one log line, at error level, naming both the store and the place the old
        // file went.
        var line = Assert.Single(log.Lines, l => l.Message.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("'" + StorePath + "'", line.Message);
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondGetsItsOwnName()
    {
        File.WriteAllText(StorePath, "garbage one, long enough to be read as a header of a file");
        // Opening moves the garbage aside and leaves a new database at the path, which the next
        // write replaces with garbage again. The clock has not moved, so the second file needs the
        // suffix -2 to avoid overwriting the first.
        new SqliteKeyValueStore(StorePath).Dispose();
        File.WriteAllText(StorePath, "garbage two, long enough to be read as a header of a file");
        new SqliteKeyValueStore(StorePath).Dispose();

        Assert.StartsWith("garbage one", File.ReadAllText(StorePath + ".corrupt-20240305-140709"));
        Assert.StartsWith("garbage two", File.ReadAllText(StorePath + ".corrupt-20240305-140709-2"));
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsAClearErrorAndIsNotMovedAside()
    {
        // A folder at the store's path cannot be opened as a database, but that is no sign of
        // damage. The store has to throw and leave it where it is.
        Directory.CreateDirectory(StorePath);

        var error = Assert.Throws<IOException>(() => new SqliteKeyValueStore(StorePath));

        Assert.Contains("'" + StorePath + "'", error.Message);
        Assert.True(Directory.Exists(StorePath));
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Changes the file behind the store's back, over a connection of its own. Pooling is off so
    /// that disposing really closes the file; a pooled connection would keep it open and could
    /// hinder moving or deleting it.
    /// </summary>
    void Sql(string statement)
    {
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = statement;
        command.ExecuteNonQuery();
    }

    // Rows as another program, an old build or a hand edit may leave them.
    public static TheoryData<string, StoredKind, string> Rows => new()
    {
        { "0, 250", StoredKind.Int, "250" },
        { "0, 250.0", StoredKind.Int, "250" },
        { "2, 250", StoredKind.Text, "250" },
        { "2, '{\"level\":3}'", StoredKind.Text, "{\"level\":3}" },
        { "1, NULL", StoredKind.Float, "NaN" },
        { "0, NULL", StoredKind.Unreadable, "a whole number holding no value" },
        { "2, NULL", StoredKind.Unreadable, "a text holding no value" },
        { "0, 'abc'", StoredKind.Unreadable, "a whole number holding the text \"abc\"" },
        { "0, 1099511627776", StoredKind.Unreadable, "a whole number holding 1099511627776" },
        { "0, 2.5", StoredKind.Unreadable, "a whole number holding 2.5" },
        { "2, x'00ff'", StoredKind.Unreadable, "a text holding 2 bytes of binary data" },
        { "7, 'x'", StoredKind.Unreadable, "unknown type 7 holding the text \"x\"" },
        { "'int', 5", StoredKind.Unreadable, "type the text \"int\" holding 5" },
    };

    /// <summary>
    /// Each row gives the SQL for the type and value columns. Going by the expected kinds, type 0
    /// is a whole number, 1 a float and 2 a text. 250.0 still counts as the whole number 250, while
    /// 2.5 and 1099511627776 (2 to the 40th, beyond int) are unreadable rather than rounded or cut
    /// off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EveryRowReadsAsItsValueOrAsUnreadableNeverAsAnotherValue(string row, StoredKind kind, string shown)
    {
        // Opening and closing once creates the kv table that the INSERT needs.
        new SqliteKeyValueStore(StorePath).Dispose();
        Sql($"INSERT INTO kv (key, type, value) VALUES ('k', {row});");

        using var store = new SqliteKeyValueStore(StorePath);
        var value = store.Peek("k");

        Assert.Equal(kind, value.Kind);
        // An unreadable row still exists, so callers can tell it from a key that was never
        // written.
        Assert.True(store.HasKey("k"));
        // The kind decides which member holds the value; for an unreadable row, Text holds the
        // description. The invariant culture keeps the output independent of the machine's
        // settings.
        string read = kind switch
        {
            StoredKind.Int => value.Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            StoredKind.Float => value.Real.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => value.Text!,
        };
        Assert.Equal(shown, read);
        // Typed reads of anything unreadable stay the caller's default.
        Assert.Equal(kind == StoredKind.Int ? 250 : -9, store.GetInt("k", -9));
    }

    [Fact]
    public void ADatabaseWithoutTheStoreTableIsMovedAsideNotEmptiedInPlace()
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("GOLD", 250);
        }
        // Leaves a sound SQLite database that lacks the expected table but still holds the
        // player's row under another name.
        Sql("ALTER TABLE kv RENAME TO kv_old; CREATE TABLE other (x);");

        // The block closes the new store before the file set aside is examined.
        using (var fresh = new SqliteKeyValueStore(StorePath))
        {
            Assert.False(fresh.HasKey("GOLD"));
            Assert.Equal([SqliteKeyValueStore.SetAsideNotice], fresh.Notices);
        }

        string aside = StorePath + ".corrupt-20240305-140709";
        // Read-only mode fails if the file is missing instead of creating an empty one, and leaves
        // the kept file unchanged.
        using var kept = new SqliteConnection($"Data Source={aside};Pooling=False;Mode=ReadOnly");
        kept.Open();
        using var command = kept.CreateCommand();
        command.CommandText = "SELECT value FROM kv_old WHERE key = 'GOLD'";
        Assert.Equal(250L, command.ExecuteScalar());
        var line = Assert.Single(log.Lines, l => l.Message.Contains(aside, StringComparison.Ordinal));
        Assert.Contains("no kv table, only kv_old, other", line.Message);
    }

    [Fact]
    public void AnEmptyDatabaseIsTakenOverAndANewOneHasNoNotices()
    {
        // Setting the version writes a valid database file without a single table. There is
        // nothing to lose in it, so the store may use it in place.
        Sql("PRAGMA user_version = 1;");
        using var store = new SqliteKeyValueStore(StorePath);
        store.SetInt("GOLD", 1);
        Assert.Equal(1, store.GetInt("GOLD"));
        Assert.Empty(store.Notices);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Skippable because ReadOnlyFile.Make skips the test where it cannot lock anything. The folder
    /// case matters even with a writable database file: WAL mode needs to create its side files
    /// next to it.
    /// </summary>
    [SkippableTheory]
    [InlineData("file")]
    [InlineData("folder")]
    public void AReadOnlyFileIsReadAndThisRunsWritesAreKeptInMemoryWithOneNotice(string locked)
    {
        using (var store = new SqliteKeyValueStore(StorePath))
        {
            store.SetInt("GOLD", 250);
            store.SetString("DataLevel", "{\"level\":3}");
        }
        byte[] before = File.ReadAllBytes(StorePath);
        // The store is declared inside this block and so closes before the lock is lifted. The
        // reopening further down then finds a writable file again.
        using (ReadOnlyFile.Make(locked == "file" ? StorePath : folder.Path))
        {
            using var store = new SqliteKeyValueStore(StorePath);

            Assert.Equal(250, store.GetInt("GOLD"));
            // True before the first write, so the lock is noticed on opening.
            Assert.True(store.KeepsWritesInMemory);
            // Three writes and the delete after them all miss the file, yet they must produce one
            // notice and one matching error line. Reads return the last value, 300 + 2 = 302.
            for (int i = 0; i < 3; i++)
            {
                store.SetInt("GOLD", 300 + i);
            }
            // The delete hides the key for this run only; the unchanged bytes checked below show
            // that the row stays in the file.
            store.DeleteKey("DataLevel");
            Assert.Equal(302, store.GetInt("GOLD"));
            Assert.False(store.HasKey("DataLevel"));
            Assert.Equal([SqliteKeyValueStore.NotSavedNotice], store.Notices);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("progress will not be saved", StringComparison.Ordinal));
        }
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        using var reopened = new SqliteKeyValueStore(StorePath);
        // The 302 lived in memory and went with the closed store, so the stored 250 is back.
        Assert.Equal(250, reopened.GetInt("GOLD"));
        Assert.False(reopened.KeepsWritesInMemory);
    }

    [Fact]
    public void AWriteThatFailsMidRunIsKeptInMemoryInsteadOfThrowing()
    {
        using var store = new SqliteKeyValueStore(StorePath);
        store.SetInt("GOLD", 10);
        Assert.False(store.KeepsWritesInMemory);
        // Another program takes the table away under the running game.
        Sql("DROP TABLE kv;");

        // This write meets the missing table and switches the store to memory without throwing.
        // The next write follows it there and adds no second notice.
        store.SetInt("GOLD", 20);
        store.SetString("DataLevel", "{}");

        Assert.True(store.KeepsWritesInMemory);
        Assert.Equal(20, store.GetInt("GOLD"));
        Assert.Equal("{}", store.GetString("DataLevel"));
        Assert.Equal([SqliteKeyValueStore.NotSavedNotice], store.Notices);
        // The log has to carry SQLite's own error text, so that the cause can be found later.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no such table", StringComparison.Ordinal));
    }
}
