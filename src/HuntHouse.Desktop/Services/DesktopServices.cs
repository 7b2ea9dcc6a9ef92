using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Desktop.Services;

/// <summary>
/// What the game needs from the machine before the first frame: the data directory, the
/// saved store in it, the debug log file beside it, and crash reports for anything that
/// escapes. Undone in reverse at shutdown.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    public const string ScreenshotFolderName = "screenshots";

    readonly FileLogSink? logFile;
    readonly SqliteKeyValueStore? store;

    DesktopServices(string dataDirectory, FileLogSink? logFile, SqliteKeyValueStore? store)
    {
        DataDirectory = dataDirectory;
        this.logFile = logFile;
        this.store = store;
    }

    public string DataDirectory { get; }
    public string ScreenshotFolder => Path.Combine(DataDirectory, ScreenshotFolderName);
    /// <summary>False when progress lives only in memory this run: the store could not be opened, or its file takes no writes.</summary>
    public bool SavesProgress => store is { KeepsWritesInMemory: false };

    /// <summary>
    /// Sets up the services. Throws <see cref="IOException"/> naming the folder when the data
    /// directory cannot be made, since then nothing of the player's progress could be kept.
    /// </summary>
    public static DesktopServices Start(string? dataDirArgument)
    {
        string dir = Engine.Storage.DataDirectory.Resolve(dataDirArgument);
        Engine.Storage.DataDirectory.Current = dir;
        FileLogSink? logFile = null;
        try
        {
            logFile = new FileLogSink(dir);
            Log.AddSink(logFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs without a log file; the console sink says why.
            Log.Warning($"the debug log cannot be written in {dir}: {e.Message}");
        }
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobservedTask;
        Log.Info("data directory: " + dir);
        HuntHouse.Game.Services.PicturePicker.Current = DesktopPicturePicker.Detect();

        SqliteKeyValueStore? store = null;
        try
        {
            store = new SqliteKeyValueStore(Path.Combine(dir, SqliteKeyValueStore.DefaultFileName));
            KeyValueStore.Current = store;
        }
        catch (IOException e)
        {
            // Playing on beats refusing to start, but the player must know nothing is kept.
            KeyValueStore.Current = new MemoryKeyValueStore(SqliteKeyValueStore.NotSavedNotice);
            Log.Error(e.Message + " — progress will not be saved this run");
            Console.Error.WriteLine("hunthouse: " + e.Message + "; progress will not be saved this run");
        }
        return new DesktopServices(dir, logFile, store);
    }

    static void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception)
        {
            CrashReports.ReportException(exception);
        }
    }

    static void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        CrashReports.ReportException(e.Exception);
        e.SetObserved();
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobservedTask;
        if (store != null)
        {
            if (ReferenceEquals(KeyValueStore.Current, store))
            {
                KeyValueStore.Current = new MemoryKeyValueStore();
            }
            store.Dispose();
        }
        if (logFile != null)
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }
}
