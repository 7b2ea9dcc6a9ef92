using System.Globalization;
using System.Text;
using System.Text.Json;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Services;

/// <summary>
/// The analytics service of the desktop build: each event and user property becomes one
/// JSON line in "analytics_events.jsonl" in the data directory, and only while the player
/// has agreed to data collection ("agreeGDPR" = 1). Refused or unanswered consent drops
/// events outright: nothing is held back to be sent later.
/// </summary>
public sealed class LocalAnalyticsService
{
    public const string FileName = "analytics_events.jsonl";

    // Plain characters in the file ("+" rather than an escape); it is read by people and tools, never embedded in HTML.
    static readonly JsonWriterOptions writerOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string? directory;
    bool warned;

    /// <param name="directory">Where the events file goes; null for the data directory in use at each write.</param>
    public LocalAnalyticsService(string? directory = null) => this.directory = directory;

    /// <summary>Collection is switched on by the game services' start-up.</summary>
    public bool CollectionEnabled { get; set; }

    /// <summary>Minutes of inactivity after which a session ends.</summary>
    public int SessionTimeoutMinutes { get; set; } = 30;

    public string FilePath => Path.Combine(directory ?? DataDirectory.Current, FileName);

    public static bool HasConsent => KeyValueStore.Current.GetInt(ConsentKeys.AgreeGDPR, 0) == 1;

    /// <summary>Answers whether the service can run here: its folder exists or can be made and written.</summary>
    public bool CheckDependencies()
    {
        string folder = directory ?? DataDirectory.Current;
        Directory.CreateDirectory(folder);
        return (File.GetAttributes(folder) & FileAttributes.ReadOnly) == 0;
    }

    public void LogEvent(string name) => Write("event", name, null, null);

    public void LogEvent(string name, string parameter, string value) => Write("event", name, parameter, value);

    public void LogEvent(string name, string parameter, long value) =>
        Write("event", name, parameter, value.ToString(CultureInfo.InvariantCulture));

    public void LogEvent(string name, string parameter, double value) =>
        Write("event", name, parameter, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetUserProperty(string key, string value) => Write("user_property", key, "value", value);

    void Write(string type, string name, string? parameter, string? value)
    {
        if (!CollectionEnabled || !HasConsent)
        {
            return;
        }
        try
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", WallClock.Now.ToString("o", CultureInfo.InvariantCulture));
                json.WriteString("type", type);
                json.WriteString("name", name);
                if (parameter != null)
                {
                    json.WriteStartObject("params");
                    json.WriteString(parameter, value);
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never stops the game; say it once, not per event.
            if (!warned)
            {
                warned = true;
                Log.Warning($"analytics: cannot write {FilePath}: {e.Message}");
            }
        }
    }

    /// <summary>Reads the lines written so far (tests and tools).</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(FilePath) ? File.ReadAllLines(FilePath, Encoding.UTF8) : [];
}
