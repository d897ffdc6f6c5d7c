using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>The game executable started in the background, its output read line by line, stopped by a signal.</summary>
public sealed partial class RunningGame : IDisposable
{
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly List<string> _seen = [];

    private RunningGame(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public IReadOnlyList<string> Lines => _seen;

    public static RunningGame Start(params string[] args) => StartUnder(null, args);

    /// <summary>
    /// Starts the game through <paramref name="signalHandling"/>: "ignore" or "default" sets how SIGINT and SIGTERM
    /// are handled when it starts (as a shell's background job inherits them ignored); null leaves what this process has.
    /// </summary>
    public static RunningGame StartUnder(string? signalHandling, params string[] args) => Launch(signalHandling, new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with some environment variables changed (a null value removes one).</summary>
    public static RunningGame StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => Launch(null, environment, args);

    private static RunningGame Launch(string? signalHandling, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var start = new ProcessStartInfo(signalHandling is null ? "dotnet" : "env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (signalHandling is not null)
        {
            start.ArgumentList.Add($"--{signalHandling}-signal=INT");
            start.ArgumentList.Add($"--{signalHandling}-signal=TERM");
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RampartHold.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new RunningGame(Process.Start(start) ?? throw new InvalidOperationException("The game could not be started."));
    }

    /// <summary>Waits for a printed line holding <paramref name="fragment"/>; false when the time ran out or the game ended first.</summary>
    public bool WaitForLine(string fragment, TimeSpan timeout)
    {
        // A line taken here has left the queue, so a later call can match only what comes after
        // it.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(100))) continue;
            _seen.Add(line);
            if (line.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0) throw new InvalidOperationException($"Signal {signal} could not be sent to {_process.Id}.");
    }

    /// <summary>The exit code, once the game ended (a hang guard of two minutes).</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit after the signal.");
        }
        // The timed overload may return before the redirected output is read to its end. This one
        // waits for that too, so the drain below gets the last lines.
        _process.WaitForExit();
        while (_lines.TryTake(out var line)) _seen.Add(line);
        return _process.ExitCode;
    }

    public void Dispose()
    {
        // Disposing a Process only releases its handle; without the kill a game still running
        // would outlive the test.
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private void Add(string? line)
    {
        // A null marks the end of a stream, not a line.
        if (line is not null) _lines.Add(line);
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
