/*
 * Keeps two sets of text values: the active ones that lookups answer from, and a fetched set that
 * stays invisible until it is activated. The usual path is defaults, then a fetch that parses and
 * checks the file on a worker thread, then activation, then lookups with the boolean parser
 * applied to the text. Wait for the fetch task before activating, since the worker sets the
 * pending values only near its end. A fetch that fails leaves both sets as they were.
 */
using System.Globalization;
using System.Text.Json;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Services;

/// <summary>
/// The remote configuration service of the desktop build: the "server" is the JSON object
/// in content/remote_config.json, read on a worker thread. Fetched values wait until they
/// are activated, as a real service's do. Each value may be a string, a number or a
/// boolean; they are kept as text.
/// </summary>
public sealed class LocalRemoteConfigService
{
    public const string FileName = "remote_config.json";

    readonly string path;
    Dictionary<string, string> active = [];
    Dictionary<string, string>? fetched;
    DateTime fetchTime;
    /// <summary>
    /// The minimum date makes the first fetch read the file for any ordinary maximum age.
    /// </summary>
    DateTime lastSuccess = DateTime.MinValue;

    public LocalRemoteConfigService(string? path = null) =>
        this.path = path ?? Path.Combine(AppContext.BaseDirectory, "content", FileName);

    public string FilePath => path;
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Success;
    public FetchFailureReason LastFailureReason { get; private set; }
    public DateTime ThrottledEndTime { get; private set; }
    public DateTime FetchTime => fetchTime;
    public IReadOnlyDictionary<string, string> AllValues => active;

    /// <summary>
    /// Fills gaps only: a key that already has a value, from earlier defaults or an activation,
    /// keeps it.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults)
    {
        foreach (var (key, value) in defaults)
        {
            active.TryAdd(key, value);
        }
        return Task.CompletedTask;
    }

    /// <summary>Reads the file unless a successful fetch is younger than <paramref name="maxAge"/>.</summary>
    public Task FetchAsync(TimeSpan maxAge)
    {
        DateTime now = WallClock.Now;
        // Age counts from the moment the last successful fetch began. With a maximum age of one
        // hour, a call 59 minutes later returns without reading, and one at exactly 60 minutes
        // reads again.
        if (now - lastSuccess < maxAge)
        {
            LastFetchStatus = FetchStatus.Success;
            return Task.CompletedTask;
        }
        LastFetchStatus = FetchStatus.Pending;
        return Task.Run(() =>
        {
            try
            {
                var values = Read(path);
                fetched = values;
                fetchTime = now;
                lastSuccess = now;
                LastFetchStatus = FetchStatus.Success;
                LastFailureReason = FetchFailureReason.None;
            }
            catch
            {
                LastFetchStatus = FetchStatus.Failure;
                LastFailureReason = FetchFailureReason.Error;
                // Rethrown so that whoever awaits the task sees the error; lastSuccess is
                // untouched, so a failure does not delay the next read.
                throw;
            }
        });
    }

    public Task ActivateAsync()
    {
        if (fetched != null)
        {
            // Merges into a copy and then swaps it in, so a dictionary handed out earlier by
            // AllValues does not change during activation. Keys missing from the fetched file keep
            // their current values.
            var merged = new Dictionary<string, string>(active);
            foreach (var (key, value) in fetched)
            {
                merged[key] = value;
            }
            active = merged;
            fetched = null;
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// When this returns false, value is null despite its type, so check the result first.
    /// </summary>
    public bool TryGetValue(string key, out string value) => active.TryGetValue(key, out value!);

    /// <summary>Reads a config file: one JSON object of the switches <see cref="RemoteConfigSchema"/> declares. Errors name the file and the field.</summary>
    public static Dictionary<string, string> Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{path}: must hold one JSON object of switches");
            }
            var values = new Dictionary<string, string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // A single rejected field throws and discards the whole file, so no partly read
                // set is ever returned.
                if (RemoteConfigSchema.Problem(property.Name, property.Value) is { } problem)
                {
                    string name = property.Name.Length <= 40 ? property.Name : property.Name[..40] + "...";
                    throw new InvalidDataException($"{path}: field '{name}' {problem}");
                }
                // A name repeated in the file takes its last value. Numbers keep their spelling:
                // 1.50 stays "1.50".
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Number => property.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => throw new InvalidDataException($"{path}: field '{property.Name}' must be a string, a number or a boolean, not {property.Value.ValueKind.ToString().ToLowerInvariant()}"),
                };
            }
            return values;
        }
    }

    /// <summary>The service's boolean reading of a value: true/false, or a whole number (non-zero is true).</summary>
    public static bool ParseBool(string value, out bool result)
    {
        if (bool.TryParse(value, out result))
        {
            return true;
        }
        if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
        {
            result = n != 0;
            return true;
        }
        return false;
    }
}
