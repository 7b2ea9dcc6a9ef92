/*
 * Checks which folder is chosen for saved data and that it gets created. Each case feeds Resolve
 * an optional argument and a lookup over a dictionary, so the machine's real environment plays no
 * part, and all created paths lie in a temporary folder.
 */
using HuntHouse.Engine.Storage;

namespace HuntHouse.Tests.Engine.Storage;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("arg", "env", "xdg", "home", "arg")]
    [InlineData(null, "env", "xdg", "home", "env")]
    [InlineData(null, null, "xdg", "home", "xdg/hunthouse")]
    [InlineData(null, null, null, "home", "home/.local/share/hunthouse")]
    [InlineData(null, "", "relative/xdg", "home", "home/.local/share/hunthouse")]
    public void PicksTheFirstSourceSetAndCreatesTheFolder(string? argument, string? variable, string? xdg, string? home, string expected)
    {
        using var folder = new TempFolder();
        // Places plain names under the temporary folder but passes null, empty and "relative"
        // values through unchanged. The last case needs that: an empty variable and a relative XDG
        // path must both be skipped in favour of HOME.
        string Rooted(string? value) => string.IsNullOrEmpty(value) || value.StartsWith("relative", StringComparison.Ordinal) ? value! : Path.Combine(folder.Path, value);
        var environment = new Dictionary<string, string?>
        {
            ["HUNTHOUSE_DATA_DIR"] = variable == null ? null : Rooted(variable),
            ["XDG_DATA_HOME"] = Rooted(xdg),
            ["HOME"] = Rooted(home),
        };

        string chosen = DataDirectory.Resolve(argument == null ? null : Rooted(argument), name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(folder.Path, expected), chosen);
        Assert.True(Directory.Exists(chosen));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedIsAClearError()
    {
        using var folder = new TempFolder();
        // A path below an ordinary file cannot become a folder, so creation fails whatever the
        // user's rights.
        string blocker = folder.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        string wanted = Path.Combine(blocker, "data");

        var error = Assert.Throws<IOException>(() => DataDirectory.Resolve(wanted, _ => null));

        Assert.Contains(wanted, error.Message);
        Assert.Contains("--data-dir", error.Message);
    }
}
