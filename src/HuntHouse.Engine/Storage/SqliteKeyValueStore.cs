using System.Globalization;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;
using Microsoft.Data.Sqlite;

namespace HuntHouse.Engine.Storage;

/// <summary>
/// The persistent key-value store in one SQLite file. WAL journal with synchronous=FULL, so
/// each write is its own committed transaction and survives a crash or power cut once the
/// call returns. Every key remembers the type it was written with: reading it as another
/// type gives the caller's default, as a phone's preferences store does. Hot reads come from
/// an in-memory copy of the rows already seen; the file is only read on a miss.
/// A file that cannot take writes (read-only, or failing mid-run) does not stop the game:
/// the store keeps reading what the file holds, keeps new writes in memory for the rest of
/// the run, and says so once in the log and in <see cref="Notices"/>.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    // The type numbers written in the file.
    const long intType = 0;
    const long floatType = 1;
    const long textType = 2;

    /// <summary>The store's file name in the data directory.</summary>
    public const string DefaultFileName = "hunthouse.db";

    /// <summary>What the player is told when writes stop reaching the file.</summary>
    public const string NotSavedNotice = "Progress cannot be saved: the save file is read-only or cannot be written. You can play on, but nothing will be kept.";

    /// <summary>What the player is told when a damaged or foreign file was set aside.</summary>
    public const string SetAsideNotice = "The save file was damaged and could not be read. It was kept aside and a new save was started.";

    // Keys hold a few hundred values at most; the cap only guards against a runaway writer.
    const int cacheCapacity = 4096;

    readonly SqliteConnection connection;
    readonly SqliteCommand selectCommand;
    readonly SqliteParameter selectKey;
    readonly SqliteCommand upsertCommand;
    readonly SqliteParameter upsertKey;
    readonly SqliteParameter upsertType;
    readonly SqliteParameter upsertValue;
    readonly SqliteCommand deleteCommand;
    readonly SqliteParameter deleteKey;
    // Sized up front: growing it rehashes every entry, a visible stall on a read.
    readonly Dictionary<string, StoredValue> cache = new(cacheCapacity, StringComparer.Ordinal);
    readonly List<string> notices = [];
    readonly object gate = new();
    // Writes of this run once the file stopped taking them; null while it takes them.
    Dictionary<string, StoredValue>? unsaved;
    bool disposed;
    // Above 0 while a transaction runs: single writes then join it instead of committing.
    int transactionDepth;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A damaged file, or a database
    /// without the store's table, is moved aside and a fresh store started. A read-only file
    /// is read and this run's writes are kept in memory. Throws <see cref="IOException"/>
    /// when the file can be neither opened nor created.
    /// </summary>
    public SqliteKeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        try
        {
            connection = OpenChecked(Path, notices);
        }
        catch (SqliteException e)
        {
            // A folder that takes no new files cannot hold the journal, but the saved values
            // may still be read from the file itself.
            connection = OpenUnchanging(Path)
                ?? throw new IOException($"Key-value store '{Path}' cannot be opened: {e.Message}", e);
        }
        bool readOnly = SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1;
        try
        {
            // A read-only file keeps the journal it has, and must already hold the table.
            if (!readOnly)
            {
                Execute("PRAGMA journal_mode=WAL;");
                Execute("PRAGMA synchronous=FULL;");
                Execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");
                string journal = Convert.ToString(Scalar("PRAGMA journal_mode;"), CultureInfo.InvariantCulture) ?? "";
                if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
                {
                    throw new IOException($"Key-value store '{Path}': the file system refused the WAL journal (got '{journal}').");
                }
            }

            selectCommand = Command("SELECT type, value FROM kv WHERE key = $key;");
            selectKey = selectCommand.Parameters.Add("$key", SqliteType.Text);
            upsertCommand = Command(
                "INSERT INTO kv (key, type, value) VALUES ($key, $type, $value) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;");
            upsertKey = upsertCommand.Parameters.Add("$key", SqliteType.Text);
            upsertType = upsertCommand.Parameters.Add("$type", SqliteType.Integer);
            upsertValue = upsertCommand.Parameters.Add("$value", SqliteType.Blob);
            deleteCommand = Command("DELETE FROM kv WHERE key = $key;");
            deleteKey = deleteCommand.Parameters.Add("$key", SqliteType.Text);
            selectCommand.Prepare();
            upsertCommand.Prepare();
            deleteCommand.Prepare();
        }
        catch (Exception e)
        {
            connection.Dispose();
            if (e is SqliteException)
            {
                throw new IOException($"Key-value store '{Path}' cannot be set up: {e.Message}", e);
            }
            throw;
        }
        if (readOnly)
        {
            KeepWritesInMemory("the file or its folder is read-only");
        }
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    public IReadOnlyList<string> Notices
    {
        get
        {
            lock (gate)
            {
                return notices.ToArray();
            }
        }
    }

    /// <summary>True once writes stopped reaching the file and are kept in memory for the rest of the run.</summary>
    public bool KeepsWritesInMemory
    {
        get
        {
            lock (gate)
            {
                return unsaved != null;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var value = Read(key);
        return value.Kind == StoredKind.Int ? (int)value.Number : defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var value = Read(key);
        return value.Kind == StoredKind.Float ? (float)value.Real : defaultValue;
    }

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public string GetString(string key, string defaultValue = "")
    {
        var value = Read(key);
        return value.Kind == StoredKind.Text ? value.Text! : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredValue.OfText(value));
    }

    public bool HasKey(string key) => Read(key).Kind != StoredKind.Missing;

    public StoredValue Peek(string key) => Read(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Remove(key);
            if (unsaved == null)
            {
                try
                {
                    deleteKey.Value = key;
                    deleteCommand.ExecuteNonQuery();
                    Remember(key, StoredValue.Missing);
                    return;
                }
                catch (SqliteException e) when (transactionDepth == 0)
                {
                    KeepWritesInMemory(e.Message);
                }
            }
            unsaved![key] = StoredValue.Missing;
        }
    }

    public void Transact(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (transactionDepth > 0 || unsaved != null)
            {
                RunNested(writes);
                return;
            }
            try
            {
                Execute("BEGIN IMMEDIATE;");
            }
            catch (SqliteException e)
            {
                KeepWritesInMemory(e.Message);
                RunNested(writes);
                return;
            }
            transactionDepth = 1;
            try
            {
                writes();
            }
            catch (SqliteException e)
            {
                // The file stopped taking writes midway: undo, and do the whole step again in memory.
                transactionDepth = 0;
                Rollback();
                KeepWritesInMemory(e.Message);
                RunNested(writes);
                return;
            }
            catch
            {
                transactionDepth = 0;
                Rollback();
                throw;
            }
            transactionDepth = 0;
            try
            {
                Execute("COMMIT;");
            }
            catch (SqliteException e)
            {
                Rollback();
                KeepWritesInMemory(e.Message);
                throw new IOException($"Key-value store '{Path}': a transaction could not be committed: {e.Message}", e);
            }
        }
    }

    void RunNested(Action writes)
    {
        transactionDepth++;
        try
        {
            writes();
        }
        finally
        {
            transactionDepth--;
        }
    }

    /// <summary>Undoes the open transaction; the cached copies of its writes are dropped with it.</summary>
    void Rollback()
    {
        cache.Clear();
        try
        {
            Execute("ROLLBACK;");
        }
        catch (SqliteException e)
        {
            Log.Warning($"Key-value store '{Path}': rolling back failed: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            selectCommand.Dispose();
            upsertCommand.Dispose();
            deleteCommand.Dispose();
            connection.Dispose();
            cache.Clear();
        }
    }

    StoredValue Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (unsaved != null && unsaved.TryGetValue(key, out var written))
            {
                return written;
            }
            if (cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
            StoredValue value;
            try
            {
                value = Load(key);
            }
            catch (SqliteException e) when (unsaved != null)
            {
                // The file already failed this run; what it cannot give reads as never written.
                Log.Warning($"Key-value store '{Path}': reading \"{key}\" failed: {e.Message}");
                value = StoredValue.Missing;
            }
            Remember(key, value);
            return value;
        }
    }

    StoredValue Load(string key)
    {
        selectKey.Value = key;
        using var reader = selectCommand.ExecuteReader();
        if (!reader.Read())
        {
            return StoredValue.Missing;
        }
        object typeColumn = reader.GetValue(0);
        object valueColumn = reader.GetValue(1);
        if (typeColumn is not long type)
        {
            return Unreadable($"type {Describe(typeColumn)}", valueColumn);
        }
        switch (type, valueColumn)
        {
            case (intType, long n) when n is >= int.MinValue and <= int.MaxValue:
                return new StoredValue(StoredKind.Int, n, 0, null);
            case (intType, double d) when d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                return new StoredValue(StoredKind.Int, (long)d, 0, null);
            case (floatType, double d):
                return new StoredValue(StoredKind.Float, 0, d, null);
            case (floatType, long n):
                return new StoredValue(StoredKind.Float, 0, n, null);
            // SQLite has no NaN; a float written as NaN is kept as NULL.
            case (floatType, DBNull):
                return new StoredValue(StoredKind.Float, 0, double.NaN, null);
            case (textType, string text):
                return new StoredValue(StoredKind.Text, 0, 0, text);
            case (textType, long or double):
                return new StoredValue(StoredKind.Text, 0, 0, Convert.ToString(valueColumn, CultureInfo.InvariantCulture));
            default:
                return Unreadable(type switch
                {
                    intType => "a whole number",
                    floatType => "a number",
                    textType => "a text",
                    _ => $"unknown type {type}",
                }, valueColumn);
        }
    }

    static StoredValue Unreadable(string type, object value) =>
        new(StoredKind.Unreadable, 0, 0, $"{type} holding {Describe(value)}");

    static string Describe(object column) => column switch
    {
        DBNull => "no value",
        string text => "the text \"" + (text.Length <= 200 ? text : text[..200] + "...") + "\"",
        byte[] bytes => $"{bytes.Length} bytes of binary data",
        _ => Convert.ToString(column, CultureInfo.InvariantCulture) ?? "?",
    };

    void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // Forget first: if the commit fails the next read goes to the file, not to a stale copy.
            cache.Remove(key);
            if (unsaved == null)
            {
                try
                {
                    Commit(key, value);
                    Remember(key, value);
                    return;
                }
                catch (SqliteException e) when (transactionDepth == 0)
                {
                    KeepWritesInMemory(e.Message);
                }
            }
            unsaved![key] = value;
        }
    }

    void Commit(string key, StoredValue value)
    {
        upsertKey.Value = key;
        switch (value.Kind)
        {
            case StoredKind.Int:
                upsertType.Value = intType;
                upsertValue.SqliteType = SqliteType.Integer;
                upsertValue.Value = value.Number;
                break;
            case StoredKind.Float:
                upsertType.Value = floatType;
                upsertValue.SqliteType = SqliteType.Real;
                upsertValue.Value = double.IsNaN(value.Real) ? DBNull.Value : value.Real;
                break;
            default:
                upsertType.Value = textType;
                upsertValue.SqliteType = SqliteType.Text;
                upsertValue.Value = value.Text;
                break;
        }
        // A single statement outside an explicit transaction commits on its own; inside one it waits for COMMIT.
        upsertCommand.ExecuteNonQuery();
    }

    /// <summary>From now on writes stay in memory; logged and noticed once.</summary>
    void KeepWritesInMemory(string why)
    {
        if (unsaved != null)
        {
            return;
        }
        unsaved = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        notices.Add(NotSavedNotice);
        Log.Error($"Key-value store '{Path}' cannot be written ({why}); progress will not be saved this run, the game goes on in memory.");
    }

    void Remember(string key, StoredValue value)
    {
        if (cache.Count >= cacheCapacity)
        {
            cache.Clear();
        }
        cache[key] = value;
    }

    SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    void Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    object? Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Opens the file and checks it; a file that is damaged, not a database, or a database of
    /// something else (tables, but not the store's) is moved aside, kept, and replaced by a
    /// fresh one, and <paramref name="notices"/> tells the player.
    /// </summary>
    static SqliteConnection OpenChecked(string path, List<string> notices)
    {
        if (File.Exists(path))
        {
            string? problem = Check(path);
            if (problem == null)
            {
                return Open(path);
            }
            string aside = MoveAside(path);
            Log.Error($"Key-value store '{path}' cannot be used ({problem}); moved it to '{aside}' and started a fresh store at '{path}'.");
            notices.Add(SetAsideNotice);
        }
        return Open(path);
    }

    /// <summary>Null when the file is a sound database that is empty or holds the store's table; otherwise what is wrong.</summary>
    static string? Check(string path)
    {
        try
        {
            using var probe = Open(path);
            using (var integrity = probe.CreateCommand())
            {
                integrity.CommandText = "PRAGMA integrity_check;";
                using var reader = integrity.ExecuteReader();
                string first = reader.Read() ? reader.GetString(0) : "no answer";
                if (first != "ok")
                {
                    return "failed its integrity check: " + first;
                }
            }
            using var tables = probe.CreateCommand();
            tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name;";
            using var names = tables.ExecuteReader();
            var found = new List<string>();
            while (names.Read())
            {
                string name = names.GetString(0);
                if (name == "kv")
                {
                    return null;
                }
                found.Add(name);
            }
            return found.Count == 0 ? null : $"it holds no kv table, only {string.Join(", ", found)}";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            return "failed its integrity check: " + e.Message;
        }
    }

    static SqliteConnection Open(string path)
    {
        // Pooling off: Dispose must really close the file, so it can be moved aside or reopened.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>The existing file opened read-only as a file nobody changes, so SQLite needs no journal beside it; null when that fails too.</summary>
    static SqliteConnection? OpenUnchanging(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var uri = new UriBuilder { Scheme = Uri.UriSchemeFile, Host = "", Path = path, Query = "immutable=1" };
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = uri.Uri.AbsoluteUri,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT count(*) FROM kv;";
            probe.ExecuteScalar();
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            Log.Warning($"Key-value store '{path}' cannot be read either: {e.Message}");
            return null;
        }
    }

    /// <summary>Renames the file and its journal files to a timestamped name beside it; returns the new name of the main file.</summary>
    static string MoveAside(string path)
    {
        string stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        File.Move(path, aside);
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix, overwrite: true);
            }
        }
        return aside;
    }
}
