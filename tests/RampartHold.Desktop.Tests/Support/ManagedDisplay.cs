using System.Diagnostics;
using System.Text.RegularExpressions;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>
/// A private Xvfb screen of a chosen size with a real window manager (openbox) on it, as a desktop has:
/// the manager decorates the game's window, may grant it another size than asked, and iconifies, maximises
/// and fills the screen with it. Stopped (both processes) on dispose.
/// </summary>
public sealed partial class ManagedDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Process? _manager;

    private ManagedDisplay(Process server, Process manager, string name)
    {
        _server = server;
        _manager = manager;
        Name = name;
    }

    /// <summary>The display's name (":131"), for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>What is missing for such a display (Xvfb, openbox, the X tools), or null when everything is there.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return "not Linux";
        foreach (var tool in new[] { "Xvfb", "openbox", "xwininfo", "xprop", "xdotool", "wmctrl" })
            if (!OnPath(tool)) return $"{tool} is not installed (.ci/run installs it)";
        return null;
    }

    public static ManagedDisplay Start(int width, int height)
    {
        // -displayfd: the server picks a free display and writes its number once it listens.
        var server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("Xvfb could not be started.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }
        var name = ":" + number.Trim();
        var managerStart = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        managerStart.Environment["DISPLAY"] = name;
        var manager = Process.Start(managerStart) ?? throw new InvalidOperationException("openbox could not be started.");
        manager.OutputDataReceived += (_, _) => { };
        manager.ErrorDataReceived += (_, _) => { };
        manager.BeginOutputReadLine();
        manager.BeginErrorReadLine();
        var display = new ManagedDisplay(server, manager, name);
        // The manager owns the screen once it answers for the root window (_NET_SUPPORTING_WM_CHECK).
        if (!display.WaitFor(() => display.Tool("wmctrl", "-m").Contains("Openbox", StringComparison.OrdinalIgnoreCase), TimeSpan.FromSeconds(30)))
        {
            display.Dispose();
            throw new InvalidOperationException("openbox did not take the screen.");
        }
        return display;
    }

    /// <summary>The environment a game on this display runs with.</summary>
    public Dictionary<string, string?> Environment => new() { ["DISPLAY"] = Name, ["WAYLAND_DISPLAY"] = null };

    /// <summary>Runs an X tool on this display and returns what it printed (empty when it failed).</summary>
    public string Tool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
        return process.ExitCode == 0 ? output.Result : "";
    }

    /// <summary>The client area of the window with this title in screen pixels; null while there is none.</summary>
    public (int X, int Y, int Width, int Height)? WindowArea(string title)
    {
        var info = Tool("xwininfo", "-name", title);
        int? Field(string label) => FieldPattern(label).Match(info) is { Success: true } m ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height")) is ({ } x, { } y, { } w, { } h) ? (x, y, w, h) : null;
    }

    public bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    public void Dispose()
    {
        foreach (var process in new[] { _manager, _server })
        {
            if (process is null) continue;
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
    }

    private static Regex FieldPattern(string label) => new($@"{Regex.Escape(label)}:\s+(-?\d+)");

    private static bool OnPath(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, tool)));
}
