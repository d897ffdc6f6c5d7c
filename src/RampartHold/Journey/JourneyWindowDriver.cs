/*
 * Changes the game window's size and state for a journey, by one of two routes that For picks once
 * and the window id records: an id means outside tools, null means raylib. Start carries out a
 * raylib operation at once, but for the tools it only queues commands. Those commands run one at a
 * time as the caller keeps reading Busy, so Start must be followed by polling until Busy is false.
 * PlayMinimised bypasses the queue and runs its tools from a background task, because a loop that
 * stands still cannot poll.
 */
using System.Diagnostics;
using System.Globalization;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Windowing;
using static Raylib_cs.Raylib;

namespace RampartHold.Journey;

/// <summary>
/// Carries out a journey's window operations: through the window manager where one runs (wmctrl and xdotool on
/// the game's own X window, as a player's clicks on its frame would), else through raylib. The tools run beside
/// the game loop, which keeps drawing meanwhile.
/// </summary>
public sealed class JourneyWindowDriver
{
    private readonly ulong? _windowId;
    /// <summary>
    /// Each entry is one command line, the tool first and then its arguments; order matters, as
    /// later commands build on earlier ones.
    /// </summary>
    private readonly Queue<string[]> _commands = new();
    private Process? _running;

    private JourneyWindowDriver(ulong? windowId) => _windowId = windowId;

    /// <summary>True when the window manager does the work.</summary>
    public bool ThroughWindowManager => _windowId is not null;

    /// <summary>True while a tool still runs or waits to.</summary>
    public bool Busy
    {
        // Reading this moves the queue on: once the running tool has exited, it is disposed and
        // the next is launched in the same call. A queued resize holds three commands, so it stays
        // true until a read after the third has exited. On the raylib route the queue is empty and
        // the answer is false.
        get
        {
            if (_running is { HasExited: false }) return true;
            _running?.Dispose();
            _running = null;
            if (_commands.TryDequeue(out var next)) _running = Launch(next);
            return _running is not null;
        }
    }

    /// <summary>Also stops the loop as closing the window would, when raylib does the work.</summary>
    public bool CloseRequested { get; private set; }

    public static JourneyWindowDriver For(DesktopWindow window, ILog log)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(log);
        // The checks short-circuit, so wmctrl is launched only when both tools were found. 'wmctrl
        // -m' asks the window manager about itself and fails where none runs.
        if (window.X11Id is { } id && OnPath("wmctrl") && OnPath("xdotool") && Succeeds("wmctrl", "-m"))
        {
            log.Info($"Journey: window operations go through the window manager (X window 0x{id:x}).");
            return new JourneyWindowDriver(id);
        }
        log.Info("Journey: no window manager with wmctrl and xdotool here; window operations go through raylib.");
        return new JourneyWindowDriver(null);
    }

    /// <summary>
    /// Plays a minimised stretch (the minimise, real-time waits, the restore) beside the game loop, which stands
    /// still while the window is minimised; the task ends once the window is back.
    /// </summary>
    public Task PlayMinimised(IReadOnlyList<JourneyStep> stretch)
    {
        ArgumentNullException.ThrowIfNull(stretch);
        // Thrown to the caller directly, before any task exists.
        if (_windowId is not { } window) throw new InvalidOperationException("Only a window manager can restore a window whose loop stands still.");
        var id = "0x" + window.ToString("x", CultureInfo.InvariantCulture);
        return Task.Run(() =>
        {
            foreach (var step in stretch)
            {
                // The verb is tested first because a wait's Operation is only the default. With
                // --sync, xdotool returns once the change has happened, so a wait after the
                // minimise starts from a window that is already minimised.
                if (step.Verb == JourneyVerb.WaitReal) Thread.Sleep(TimeSpan.FromSeconds(step.Seconds));
                else if (step.Operation == JourneyWindowOperation.Minimise) RunToEnd(["xdotool", "windowminimize", "--sync", id]);
                else RunToEnd(["xdotool", "windowactivate", "--sync", id]);
            }
        });
    }

    private static void RunToEnd(string[] command)
    {
        using var process = Launch(command);
        // A tool that hangs is killed after 30 seconds, so the stretch goes on to its next step
        // instead of blocking for good.
        if (process is not null && !process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
    }

    public void Start(JourneyStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_windowId is { } id) Queue(id, step);
        else Direct(step);
    }

    private void Queue(ulong window, JourneyStep step)
    {
        var id = "0x" + window.ToString("x", CultureInfo.InvariantCulture);
        switch (step.Operation)
        {
            case JourneyWindowOperation.Resize:
                // Out of full screen and maximised first: the manager keeps a maximised window's size.
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "remove,fullscreen"]);
                // A separate command because wmctrl changes at most two properties in one -b call,
                // and maximised already takes both.
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "remove,maximized_vert,maximized_horz"]);
                // The -1 values keep the window where it is: 1280 by 720 gives '0,-1,-1,1280,720'.
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-e", string.Create(CultureInfo.InvariantCulture, $"0,-1,-1,{step.Width},{step.Height}")]);
                break;
            case JourneyWindowOperation.Minimise:
                _commands.Enqueue(["xdotool", "windowminimize", "--sync", id]);
                break;
            case JourneyWindowOperation.Restore:
                // Activating brings a minimised window back; the two commands after it then clear
                // full screen and maximised, so a restore ends at the normal size.
                _commands.Enqueue(["wmctrl", "-i", "-a", id]);
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "remove,fullscreen"]);
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "remove,maximized_vert,maximized_horz"]);
                break;
            case JourneyWindowOperation.Maximise:
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "add,maximized_vert,maximized_horz"]);
                break;
            case JourneyWindowOperation.Fullscreen:
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "add,fullscreen"]);
                break;
            case JourneyWindowOperation.Windowed:
                _commands.Enqueue(["wmctrl", "-i", "-r", id, "-b", "remove,fullscreen"]);
                break;
            case JourneyWindowOperation.Close:
                _commands.Enqueue(["wmctrl", "-i", "-c", id]);
                break;
        }
    }

    private void Direct(JourneyStep step)
    {
        switch (step.Operation)
        {
            case JourneyWindowOperation.Resize:
                SetWindowSize(step.Width, step.Height);
                break;
            case JourneyWindowOperation.Minimise:
                MinimizeWindow();
                break;
            case JourneyWindowOperation.Restore:
                // Raylib offers only a toggle here, so the state is checked first; without that,
                // restoring an ordinary window would make it borderless.
                if (IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
                RestoreWindow();
                break;
            case JourneyWindowOperation.Maximise:
                MaximizeWindow();
                break;
            case JourneyWindowOperation.Fullscreen:
                if (!IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
                break;
            case JourneyWindowOperation.Windowed:
                if (IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
                break;
            case JourneyWindowOperation.Close:
                // Only raises the flag; the window goes when the code that reads it stops the
                // loop.
                CloseRequested = true;
                break;
        }
    }

    private static Process? Launch(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in command.Skip(1)) start.ArgumentList.Add(argument);
        var process = Process.Start(start);
        if (process is null) return null;
        // The output is read and thrown away: redirecting keeps it off the game's console, and a
        // redirected pipe that nobody reads could fill up and block the tool.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// False covers a tool that cannot be started, one still running after 10 seconds (it is
    /// killed) and one with a non-zero exit code.
    /// </summary>
    private static bool Succeeds(string tool, params string[] arguments)
    {
        try
        {
            using var process = Launch([tool, .. arguments]);
            if (process is null) return false;
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Empty PATH entries are skipped, since combining one with the tool's name would look in the
    /// working directory.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, tool)));
}
