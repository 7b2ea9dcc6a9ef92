namespace HuntHouse.Engine.Storage;

/// <summary>
/// The folder where the game keeps what must outlive a run: the store, the log, crash reports
/// and the custom chaser picture. Chosen in this order: the --data-dir argument, the
/// HUNTHOUSE_DATA_DIR environment variable, $XDG_DATA_HOME/hunthouse, ~/.local/share/hunthouse.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "HUNTHOUSE_DATA_DIR";

    static string? current;

    /// <summary>The folder in use. The desktop sets it at start; tests set a temporary folder. Resolved from the environment on first use otherwise.</summary>
    public static string Current
    {
        get => current ??= Resolve(null);
        set => current = Path.GetFullPath(value);
    }

    /// <summary>Picks the folder from the argument or the process environment and creates it.</summary>
    public static string Resolve(string? dataDirArgument) => Resolve(dataDirArgument, Environment.GetEnvironmentVariable);

    /// <summary>Picks the folder from the argument or <paramref name="environment"/> and creates it; throws <see cref="IOException"/> with the folder and its source when it cannot be made.</summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?> environment)
    {
        var (path, source) = Choose(dataDirArgument, environment);
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"Cannot create the data directory '{path}' (from {source}): {e.Message}", e);
        }
        return full;
    }

    static (string Path, string Source) Choose(string? dataDirArgument, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirArgument))
        {
            return (dataDirArgument, "--data-dir");
        }
        string? fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
        {
            return (fromVariable, EnvironmentVariable);
        }
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return (Path.Combine(xdg, "hunthouse"), "XDG_DATA_HOME");
        }
        // HOME first: the special-folder lookup answers "" when the folder does not exist yet.
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        }
        if (string.IsNullOrWhiteSpace(home))
        {
            throw new IOException($"Cannot find a data directory: no home folder is known. Pass --data-dir or set {EnvironmentVariable}.");
        }
        return (Path.Combine(home, ".local", "share", "hunthouse"), "~/.local/share");
    }
}
