/*
 * Starts the built game as a child process through GameProcess and judges it from outside: exit
 * code, standard output, standard error and the files it leaves. Across the tests 0 means success,
 * 1 a refused replay or configuration, 2 a bad command line and 3 a missing display. Most runs are
 * headless and write into a temporary folder that belongs to one test case. The replay tests first
 * record a battle with RecordOneBattle, then start the game again on that recording with the same
 * data folder.
 */
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Logging;

namespace RampartHold.Desktop.Tests;

/// <summary>The real executable, as a player or a script starts it.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets an empty folder and
    /// Dispose removes it with all that the runs wrote there.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-exe-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData(0, "Usage:", "--help")]
    [InlineData(0, "Rampart Hold: Last Bastion 0.1.0", "--version")]
    [InlineData(2, "Unknown option '--bogus'", "--bogus")]
    [InlineData(2, "--screenshot needs --after", "--screenshot", "x.png")]
    [InlineData(2, "--size 10x10", "--size", "10x10")]
    public void Answers_help_version_and_bad_options_with_their_exit_codes(int exitCode, string expected, params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(exitCode, result.ExitCode);
        // The two streams are joined because the rows differ in where their answer goes; the next
        // check then pins the usage text of a refused command line to standard error.
        Assert.Contains(expected, result.Output + result.Error);
        if (exitCode == 2) Assert.Contains("Usage:", result.Error);
    }

    [Fact]
    public void Headless_plays_the_game_seconds_asked_for_and_exits_cleanly_logging_into_the_data_folder()
    {
        var result = GameProcess.Run("--headless", "--after", "1.5", "--data-dir", _dataDir);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Played 1.5", result.Output);
        // The same sentence must reach both the console and the log file, and the log must lie
        // under the folder given with "--data-dir".
        Assert.Contains("Played 1.5", File.ReadAllText(Path.Combine(_dataDir, "logs", "rampart-hold.log")));
    }

    [Fact]
    public void Autoplay_prints_a_json_line_per_battle_then_the_summary_and_plays_the_same_way_for_the_same_seed()
    {
        // A fortress of about 100 points falls soon, which keeps the run short.
        var config = WeakFortressConfig.Write(_dataDir);
        // Each run gets its own data folder, so the second cannot start from progress saved by the
        // first, and only the seed and the configuration are shared. Trimming the entries drops a
        // carriage return at the end of a line.
        string[] Run(string data) => GameProcess.Run("--headless", "--autoplay", "--battles", "2", "--seed", "11", "--no-analytics", "--config", config, "--data-dir", Path.Combine(_dataDir, data)).Output
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        var first = Run("first");
        var second = Run("second");

        // Two battles give two lines and the summary a third, so index 2 is the summary and "..2"
        // below takes just the battles.
        Assert.Equal(3, first.Length);
        using var battle = System.Text.Json.JsonDocument.Parse(first[0]);
        Assert.Equal(1, battle.RootElement.GetProperty("battle").GetInt32());
        Assert.True(battle.RootElement.GetProperty("wave").GetInt32() >= 1);
        Assert.True(battle.RootElement.GetProperty("simSeconds").GetDouble() > 0);
        foreach (var key in new[] { "kills", "coins" }) Assert.True(battle.RootElement.GetProperty(key).GetInt32() >= 0, key);
        using var summary = System.Text.Json.JsonDocument.Parse(first[2]);
        Assert.Equal(2, summary.RootElement.GetProperty("battles").GetInt32());
        Assert.Equal(2, summary.RootElement.GetProperty("waves").GetArrayLength());
        Assert.True(summary.RootElement.GetProperty("frames").GetInt64() > 0);
        foreach (var key in new[] { "simSeconds", "wallSeconds", "allocatedBytesPerFrame" }) Assert.True(summary.RootElement.GetProperty(key).GetDouble() >= 0, key);
        // The battles replay exactly; the summary's wall time and allocation are measurements.
        Assert.Equal(first[..2], second[..2]);
    }

    // One short autoplay battle on a weak fortress, kept in its own data folder.
    private (string Config, string Data, string Recording) RecordOneBattle()
    {
        var config = WeakFortressConfig.Write(_dataDir);
        var data = Path.Combine(_dataDir, "recorded");
        Assert.Equal(0, GameProcess.Run("--headless", "--autoplay", "--seed", "4", "--no-analytics", "--config", config, "--data-dir", data).ExitCode);
        // "--battles" was left out, so one battle is played; Assert.Single both checks that it
        // left exactly one recording and returns its path.
        return (config, data, Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"))));
    }

    [Fact]
    public void A_recorded_battle_verifies_with_exit_0_and_a_changed_file_or_another_configuration_is_refused_with_exit_1()
    {
        var (config, data, recording) = RecordOneBattle();
        // Taken before any playback and limited to files directly in the data folder, so logs and
        // recordings in subfolders are not part of it. The loop at the end compares against these
        // bytes to show that verifying leaves the player's saves alone.
        var saves = Directory.GetFiles(data).ToDictionary(path => path, File.ReadAllBytes);

        var same = GameProcess.Run("--headless", "--replay", recording, "--verify", "--config", config, "--data-dir", data);
        // Leaving out "--config" makes this run use the shipped configuration instead of the weak
        // fortress the battle was recorded with.
        var otherConfig = GameProcess.Run("--headless", "--replay", recording, "--verify", "--data-dir", data);
        var changed = Path.Combine(_dataDir, "changed.rhreplay");
        var bytes = File.ReadAllBytes(recording);
        // Flips the lowest bit of the third byte from the end. The length stays the same, so the
        // refusal must come from the content and not from a shortened file.
        bytes[^3] ^= 1;
        File.WriteAllBytes(changed, bytes);
        var damaged = GameProcess.Run("--headless", "--replay", changed, "--verify", "--config", config, "--data-dir", data);
        LogGuard.Expect(LogLevel.Error, "was recorded with another configuration");
        LogGuard.Expect(LogLevel.Error, "has been changed or damaged");

        Assert.Equal(0, same.ExitCode);
        Assert.Contains("plays back the same", same.Output);
        Assert.Equal(1, otherConfig.ExitCode);
        Assert.Contains($"'{recording}' was recorded with another configuration", otherConfig.Error);
        Assert.Equal(1, damaged.ExitCode);
        Assert.Contains("has been changed or damaged", damaged.Error);
        foreach (var (path, content) in saves) Assert.Equal(content, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_playback_writes_its_own_log_named_for_the_replay_and_leaves_the_games_log_as_it_was()
    {
        var (config, data, recording) = RecordOneBattle();
        var logs = Path.Combine(data, "logs");
        var gameLog = Path.Combine(logs, "rampart-hold.log");
        // Read before the playback starts, because these lines are the reference for showing that
        // the playback added nothing.
        var gameLines = File.ReadAllLines(gameLog);

        var result = GameProcess.Run("--headless", "--replay", recording, "--verify", "--config", config, "--data-dir", data);

        Assert.Equal(0, result.ExitCode);
        // The game's file is neither written to nor rotated away by the playback.
        Assert.Equal(gameLines, File.ReadAllLines(gameLog));
        // Only one game run has used this folder, so a previous log could exist only if the
        // playback had rotated the file.
        Assert.False(File.Exists(FileLog.PreviousPathOf(gameLog)));
        // The opening line of a log says which process wrote it and what for; the playback's own
        // log is checked for its counterpart below.
        Assert.Contains(", the game (process ", gameLines[0], StringComparison.Ordinal);
        var name = Path.GetFileNameWithoutExtension(recording);
        var ownLines = File.ReadAllLines(Path.Combine(logs, $"rampart-hold.replay-{name}.log"));
        Assert.Contains($", checking the replay '{name}.rhreplay' (process ", ownLines[0], StringComparison.Ordinal);
        Assert.StartsWith($"[replay {name}] [Information] ", result.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"MaxGameCurrencyCount\": 25", "\"MaxGameCurrencyCount\": 0", "$.CoreGameSo.Fortress.MaxGameCurrencyCount")]
    [InlineData("\"UnitBase\": \"Units/George\"", "\"UnitBase\": \"Icons/Missing/Sprite\"", "$.UnitsTemplatesSO.UnitTemplates[0].UnitBase: \"Icons/Missing/Sprite\" is not a template")]
    public void A_broken_configuration_stops_the_start_with_the_file_path_and_rule(string shippedText, string brokenText, string named)
    {
        var config = Path.Combine(_dataDir, "broken.json");
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Config", "config.json"));
        // Guards the replacement below: if the shipped text changed, Replace would find nothing,
        // and the run would start with a valid configuration instead of a broken one.
        Assert.Contains(shippedText, shipped, StringComparison.Ordinal);
        File.WriteAllText(config, shipped.Replace(shippedText, brokenText, StringComparison.Ordinal));

        LogGuard.Expect(LogLevel.Error, "The game cannot start with this configuration");
        var result = GameProcess.Run("--headless", "--after", "1", "--data-dir", _dataDir, "--config", config);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("broken.json", result.Error);
        // The error must name the exact setting by its JSON path, down to the index in a list, as
        // in UnitTemplates[0].
        Assert.Contains(named, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Played", result.Output);
        // The start must be refused before any save file is written, even though a data folder was
        // given.
        Assert.Empty(Directory.GetFiles(_dataDir, "*Storage*"));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "display ':987' cannot be reached")]
    public void A_window_without_a_display_exits_with_one_clear_sentence_and_touches_no_save(string? display, string reason)
    {
        // On other systems the test returns here and passes without checking anything, since
        // DISPLAY and WAYLAND_DISPLAY choose the display only on Linux.
        if (!OperatingSystem.IsLinux()) return;
        // A null value stands for a variable that is not set, which the first row expects to see
        // reported. WAYLAND_DISPLAY is cleared in both rows so that a Wayland session on the test
        // machine cannot supply a display.
        var result = GameProcess.RunWith(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--after", "1", "--data-dir", _dataDir);

        Assert.Equal(3, result.ExitCode);
        // Both streams together must equal this one sentence, so an extra log line or a stack
        // trace fails the test too.
        Assert.Equal($"No display found ({reason}): run with --headless, or set DISPLAY to a running display.", (result.Output + result.Error).Trim());
        Assert.Empty(Directory.GetFileSystemEntries(_dataDir));
    }

    [ReadOnlyFolderFact]
    public void A_read_only_data_folder_without_its_logs_folder_plays_on_and_says_once_that_nothing_is_saved()
    {
        using var folder = ReadOnlyFolder.TryCreate()!;

        var result = GameProcess.Run("--headless", "--after", "1.5", "--data-dir", folder.Path);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Played 1.5", result.Output, StringComparison.Ordinal);
        // A warning, so on standard error: standard output keeps only what was asked for.
        Assert.Single(result.Error.Split('\n'), line => line.Contains("Progress cannot be saved", StringComparison.Ordinal));
        Assert.DoesNotContain("[Warning]", result.Output, StringComparison.Ordinal);
        // Nothing may have been created, not even the logs folder, and the run still has to end
        // with exit code 0.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }
}
