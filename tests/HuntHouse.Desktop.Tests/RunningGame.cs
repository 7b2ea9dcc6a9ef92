using System.Diagnostics;
using System.Text;

namespace HuntHouse.Desktop.Tests;

/// <summary>The built game left running, for tests that act on it from outside (signals, a dying display).</summary>
sealed class RunningGame : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();

    public RunningGame(string dataDir, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        process = new Process { StartInfo = GameProcess.StartInfo(dataDir, environment, args) };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; false when the game quit or the time ran out first.</summary>
    public bool WaitFor(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || clock.Elapsed > timeout)
            {
                return false;
            }
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>The exit code once the game has quit.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(true);
            throw new TimeoutException($"the game did not quit within {timeout.TotalSeconds} s; output:\n{Output}");
        }
        // The parameterless wait also drains the redirected output.
        process.WaitForExit();
        return process.ExitCode;
    }

    void Append(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (output)
        {
            output.Append(line).Append('\n');
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(true);
        }
        process.Dispose();
    }
}
