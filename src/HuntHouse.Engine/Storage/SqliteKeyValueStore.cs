using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HuntHouse.Engine;

/// <summary>
/// The persistent key-value store in one SQLite file. WAL journal with synchronous=FULL, so
/// each write is its own committed transaction and survives a crash or power cut once the
/// call returns. Every key remembers the type it was written with: reading it as another
/// type gives the caller's default, as a phone's preferences store does. Hot reads come from
/// an in-memory copy of the rows already seen; the file is only read on a miss.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    enum ValueType : long
    {
        Missing = -1,
        Int = 0,
        Float = 1,
        Text = 2,
    }

    readonly struct Entry(ValueType type, long number, double real, string? text)
    {
        public readonly ValueType Type = type;
        public readonly long Number = number;
        public readonly double Real = real;
        public readonly string? Text = text;
    }

    /// <summary>The store's file name in the data directory.</summary>
    public const string DefaultFileName = "hunthouse.db";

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
    readonly Dictionary<string, Entry> cache = new(cacheCapacity, StringComparer.Ordinal);
    readonly object gate = new();
    bool disposed;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>. A damaged file is moved aside and a fresh store started.</summary>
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
            connection = OpenChecked(Path);
        }
        catch (SqliteException e)
        {
            throw new IOException($"Key-value store '{Path}' cannot be opened: {e.Message}", e);
        }
        try
        {
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");
            string journal = Convert.ToString(Scalar("PRAGMA journal_mode;"), CultureInfo.InvariantCulture) ?? "";
            if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new IOException($"Key-value store '{Path}': the file system refused the WAL journal (got '{journal}').");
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
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        var entry = Read(key);
        return entry.Type == ValueType.Int ? (int)entry.Number : defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, new Entry(ValueType.Int, value, 0, null));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var entry = Read(key);
        return entry.Type == ValueType.Float ? (float)entry.Real : defaultValue;
    }

    public void SetFloat(string key, float value) => Write(key, new Entry(ValueType.Float, 0, value, null));

    public string GetString(string key, string defaultValue = "")
    {
        var entry = Read(key);
        return entry.Type == ValueType.Text ? entry.Text! : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Entry(ValueType.Text, 0, 0, value));
    }

    public bool HasKey(string key) => Read(key).Type != ValueType.Missing;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Remove(key);
            deleteKey.Value = key;
            deleteCommand.ExecuteNonQuery();
            Remember(key, new Entry(ValueType.Missing, 0, 0, null));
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

    Entry Read(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
            var entry = Load(key);
            Remember(key, entry);
            return entry;
        }
    }

    Entry Load(string key)
    {
        selectKey.Value = key;
        using var reader = selectCommand.ExecuteReader();
        if (!reader.Read())
        {
            return new Entry(ValueType.Missing, 0, 0, null);
        }
        var type = (ValueType)reader.GetInt64(0);
        bool isNull = reader.IsDBNull(1);
        return type switch
        {
            ValueType.Int => new Entry(type, isNull ? 0 : reader.GetInt64(1), 0, null),
            ValueType.Float => new Entry(type, 0, isNull ? double.NaN : reader.GetDouble(1), null),
            ValueType.Text => new Entry(type, 0, 0, isNull ? "" : reader.GetString(1)),
            // A row of a type this build does not know reads as missing rather than failing.
            _ => new Entry(ValueType.Missing, 0, 0, null),
        };
    }

    void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // Forget first: if the commit fails the next read goes to the file, not to a stale copy.
            cache.Remove(key);
            upsertKey.Value = key;
            upsertType.Value = (long)entry.Type;
            switch (entry.Type)
            {
                case ValueType.Int:
                    upsertValue.SqliteType = SqliteType.Integer;
                    upsertValue.Value = entry.Number;
                    break;
                case ValueType.Float:
                    upsertValue.SqliteType = SqliteType.Real;
                    // SQLite has no NaN; it is kept as NULL and read back as NaN.
                    upsertValue.Value = double.IsNaN(entry.Real) ? DBNull.Value : entry.Real;
                    break;
                default:
                    upsertValue.SqliteType = SqliteType.Text;
                    upsertValue.Value = entry.Text;
                    break;
            }
            // A single statement outside an explicit transaction commits on its own.
            upsertCommand.ExecuteNonQuery();
            Remember(key, entry);
        }
    }

    void Remember(string key, Entry entry)
    {
        if (cache.Count >= cacheCapacity)
        {
            cache.Clear();
        }
        cache[key] = entry;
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

    /// <summary>Opens the file and checks it; a file that is damaged or not a database is moved aside, kept, and replaced by a fresh one.</summary>
    static SqliteConnection OpenChecked(string path)
    {
        if (File.Exists(path))
        {
            string? problem = Check(path);
            if (problem == null)
            {
                return Open(path);
            }
            string aside = MoveAside(path);
            Log.Error($"Key-value store '{path}' failed its integrity check ({problem}); moved it to '{aside}' and started a fresh store at '{path}'.");
        }
        return Open(path);
    }

    /// <summary>Null when the file is a sound database; otherwise what is wrong.</summary>
    static string? Check(string path)
    {
        try
        {
            using var probe = Open(path);
            using var command = probe.CreateCommand();
            command.CommandText = "PRAGMA integrity_check;";
            using var reader = command.ExecuteReader();
            string first = reader.Read() ? reader.GetString(0) : "no answer";
            return first == "ok" ? null : first;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB)
        {
            return e.Message;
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
