/*
 * Starts the game in a window with sound on and searches both of its output streams for sound
 * messages. The expected number of warnings depends on whether the machine has a sound card.
 */
using RampartHold.Desktop.Tests.Support;

namespace RampartHold.Desktop.Tests;

/// <summary>What a windowed start prints about sound: the game's own line at most, never the native library's.</summary>
public sealed class SoundDeviceTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-sound-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// Linux counts as having a card only if the ALSA list exists and does not say there are none;
    /// other systems are taken to have one.
    /// </summary>
    private static bool HasSoundCard =>
        !OperatingSystem.IsLinux()
        || (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal));

    [DisplayFact]
    public void A_windowed_start_keeps_the_native_sound_library_quiet_and_says_at_most_once_that_there_is_no_sound()
    {
        var result = GameProcess.Run("--after", "0.5", "--data-dir", _dataDir, "--size", "1000x600");

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        // Both streams are joined because native libraries may print straight to standard error.
        var lines = (result.Output + result.Error).Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal) || line.StartsWith("WARNING: AUDIO", StringComparison.Ordinal));
        var warnings = lines.Count(line => line.Contains("No audio device could be opened", StringComparison.Ordinal));
        Assert.Equal(HasSoundCard ? 0 : 1, warnings);
    }
}
