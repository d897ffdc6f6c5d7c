/*
 * Plays the built game once as a separate process, on a private 1920x1080 Xvfb screen run by
 * openbox and steered by a journey script. The checks come after the process has ended and use
 * what it left behind: exit code, printed journey lines, the window placement in the temporary
 * data folder and the screenshots. Dispose deletes the data folder, while the screenshots stay in
 * the output folder.
 */
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Raylib.Windowing;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>The executable driven by a journey script through a first session, under a real window manager.</summary>
public sealed class JourneyTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-journey-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [ManagedDisplayFact]
    public void A_first_session_plays_through_under_openbox_and_every_step_holds()
    {
        // The screenshots are kept beside the test's output for looking at.
        var shots = Path.Combine(AppContext.BaseDirectory, "journey-screenshots");
        // Pictures left by an earlier run would be counted among the 12 expected below.
        if (Directory.Exists(shots)) Directory.Delete(shots, recursive: true);
        Directory.CreateDirectory(shots);
        var script = Path.Combine(shots, "first-launch.journey");
        // The screenshots are read back from the folder this copy lies in, and the script's path
        // is the only argument that points there.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Journeys", "first-launch.journey"), script);
        var config = WeakFortressConfig.Write(_dataDir);

        using var display = ManagedDisplay.Start(1920, 1080);
        // Twelve minutes replaces GameProcess's default of two; a run that exceeds its limit is
        // killed and throws.
        var run = GameProcess.RunWith(display.Environment, TimeSpan.FromMinutes(12),
            "--mute", "--seed", "3", "--size", "1600x720", "--config", config, "--data-dir", _dataDir, "--script", script);

        var journey = string.Join('\n', run.Output.Split('\n').Where(line => line.Contains("Journey", StringComparison.Ordinal)));
        Assert.True(run.ExitCode == 0, journey + "\n" + run.Error);
        Assert.Contains("window operations go through the window manager", journey, StringComparison.Ordinal);
        Assert.Contains("window close", journey, StringComparison.Ordinal);
        // Closed through the window manager, the game saved and remembered its normal window.
        Assert.Equal((1600, 720, false, false), Placement());
        var names = Directory.GetFiles(shots, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(12, names.Length);
        // Full screen has to cover the whole 1920x1080 display, not just the 1600x720 the window
        // started with.
        using var fullscreen = SKBitmap.Decode(Path.Combine(shots, "11-fullscreen.png"));
        Assert.Equal((1920, 1080), (fullscreen.Width, fullscreen.Height));
    }

    private (int, int, bool, bool) Placement()
    {
        var placement = WindowPlacementFile.Load(Path.Combine(_dataDir, "window.json"), new Engine.Logging.ConsoleLog())!;
        return (placement.Width, placement.Height, placement.Fullscreen, placement.Maximized);
    }
}
