using System.Diagnostics;
using RampartHold.Engine.Logging;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>
/// Runs the built game executable (copied beside the tests with its content) and collects what it printed.
/// The error and exception lines it logged go to the test's <see cref="LogGuard"/>, like a world's.
/// </summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] args) => RunWith(new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with some environment variables changed (a null value removes one).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => RunWith(environment, TimeSpan.FromMinutes(2), args);

    /// <summary>As <see cref="RunWith(IReadOnlyDictionary{string, string?}, string[])"/>, for a run that may take up to <paramref name="limit"/>.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RampartHold.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        // A hang guard only: the game stops by itself after --after's game seconds or its script.
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit: {string.Join(' ', args)}");
        }
        var result = new Result(process.ExitCode, output.Result, error.Result);
        Guard(result.Output);
        Guard(result.Error);
        return result;
    }

    private static void Guard(string printed)
    {
        foreach (var printedLine in printed.Split('\n'))
        {
            // A playback's console lines lead with the replay they belong to.
            var line = printedLine.StartsWith("[replay ", StringComparison.Ordinal) ? printedLine[(printedLine.IndexOf("] ", StringComparison.Ordinal) + 2)..] : printedLine;
            if (line.StartsWith("[Error] ", StringComparison.Ordinal)) LogGuard.Report(LogLevel.Error, line["[Error] ".Length..].TrimEnd('\r'));
            else if (line.StartsWith("[Exception] ", StringComparison.Ordinal)) LogGuard.Report(LogLevel.Exception, line["[Exception] ".Length..].TrimEnd('\r'));
        }
    }
}
