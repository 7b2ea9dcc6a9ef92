/*
 * Copies the built game into a temporary folder, damages two content files there and runs the copy
 * as a separate process. xUnit builds a new instance for every data row, so each run gets its own
 * copy and its own data folder, and Dispose removes both afterwards. The test then judges the game
 * by its exit code, its combined output and what it left in the data folder.
 */
using System.Diagnostics;

namespace HuntHouse.Desktop.Tests;

/// <summary>The built game on a copy of itself whose content is broken: it names the problem and quits with code 5.</summary>
public sealed class BrokenContentTests : IDisposable
{
    readonly string copy = Path.Combine(Path.GetTempPath(), "hunthouse-broken-" + Guid.NewGuid().ToString("N"));
    readonly string data = Path.Combine(Path.GetTempPath(), "hunthouse-broken-data-" + Guid.NewGuid().ToString("N"));

    public BrokenContentTests()
    {
        string from = AppContext.BaseDirectory;
        // Folders come first because File.Copy does not create a missing destination folder.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(from, dir)));
        }
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(copy, Path.GetRelativePath(from, file)));
        }
        Directory.CreateDirectory(data);
    }

    public void Dispose()
    {
        Directory.Delete(copy, recursive: true);
        Directory.Delete(data, recursive: true);
    }

    (int ExitCode, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(copy, "HuntHouse.dll"));
        info.Environment["HUNTHOUSE_DATA_DIR"] = data;
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        // Both pipes are read while the game runs; a full pipe that nobody drains would block the
        // game and turn into a false timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException("the game did not quit within 60 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Theory]
    [InlineData("--frames", "1")]
    [InlineData("--headless", "--autoplay", "--levels", "1")]
    [InlineData("--validate-content")]
    public void TheGameNamesTheBrokenFileAndFieldAndQuitsWithCodeFive(params string[] args)
    {
        string config = Path.Combine(copy, "content", "remote_config.json");
        // The replacement needs this exact spacing in the shipped file; without a match the config
        // stays valid and the first message below is missing.
        File.WriteAllText(config, File.ReadAllText(config).Replace("\"config_check_internet\": true", "\"config_check_internet\": \"yes\""));
        // Clips missing from this file surface as an unresolved name in sound_data.json, so one
        // run must report both problems.
        File.Delete(Path.Combine(copy, "content", "sounds", "combat.json"));

        var (exitCode, output) = Run(args);

        Assert.Equal(5, exitCode);
        Assert.Contains("remote_config.json: field 'config_check_internet' must be true or false", output);
        Assert.Contains("sounds/data/sound_data.json: AudioAttacks.Human.swing: no clip named 'swing_fist'", output);
        Assert.False(File.Exists(Path.Combine(data, "hunthouse.db")), "the game started before refusing its content");
    }
}
