/*
 * Starts the game as a child process, waits until a printed line shows it is running, sends it a
 * signal and then checks the exit code and the JSON documents in a temporary data folder. Headless
 * and windowed runs are both covered, and one test adds a SIGKILL shortly after the SIGTERM.
 * Outside Linux the tests return before starting anything.
 */
using System.Text.Json;
using RampartHold.Desktop.Tests.Support;

namespace RampartHold.Desktop.Tests;

/// <summary>Ctrl+C and SIGTERM end a running game cleanly: the battle's progress is saved and the exit code is 0.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-signal-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string[] Documents() =>
        [.. Directory.GetFiles(_dataDir, "*StorageS*.json").Concat(Directory.GetFiles(_dataDir, "*StorageP*.json")).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    // Whatever handling the game inherits: a background job of a shell starts with SIGINT ignored.
    [Theory]
    [InlineData(RunningGame.SigTerm, "default")]
    [InlineData(RunningGame.SigInt, "default")]
    [InlineData(RunningGame.SigTerm, "ignore")]
    [InlineData(RunningGame.SigInt, "ignore")]
    public void Headless_without_an_end_saves_and_exits_0_on_a_stop_signal(int signal, string inherited)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = RunningGame.StartUnder(inherited, "--headless", "--data-dir", _dataDir);
        Assert.True(game.WaitForLine("Playing headless until Ctrl+C or SIGTERM", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));

        // Sent only after the awaited line, so the signal meets a game that is already playing and
        // not one still starting up.
        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Lines, line => line.Contains("received: saving and stopping", StringComparison.Ordinal));
        Assert.Equal(3, Documents().Length);
        // A finished save leaves no temporary file behind.
        Assert.Empty(Directory.GetFiles(_dataDir, "*.tmp"));
    }

    [DisplayFact]
    public void A_window_saves_and_exits_0_on_sigterm()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = RunningGame.Start("--mute", "--data-dir", _dataDir, "--size", "1000x600");
        Assert.True(game.WaitForLine("First frame on screen", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));

        game.Signal(RunningGame.SigTerm);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(3, Documents().Length);
    }

    [Fact]
    public void A_kill_in_the_middle_of_the_exit_save_leaves_every_document_and_backup_whole()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Milliseconds between SIGTERM and SIGKILL; -1 sends no kill. That first round exits
        // undisturbed, so the later ones start from saved documents in the same folder and may be
        // cut off while replacing them.
        foreach (var killAfter in new[] { -1, 0, 2, 5, 10, 20 })
        {
            using var game = RunningGame.Start("--headless", "--data-dir", _dataDir);
            Assert.True(game.WaitForLine("Playing headless until Ctrl+C or SIGTERM", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));

            game.Signal(RunningGame.SigTerm);
            if (killAfter >= 0)
            {
                Thread.Sleep(killAfter);
                game.Signal(RunningGame.SigKill);
            }
            // The exit code is not checked, because a killed round does not end with 0.
            game.WaitForExit();

            // This pattern is wider than the two in Documents(), so backups are checked as well.
            foreach (var file in Directory.GetFiles(_dataDir, "*Storage*"))
            {
                // A kill can leave a half-written temporary file, which does not count as a
                // document.
                if (file.EndsWith(".tmp", StringComparison.Ordinal)) continue;
                // Parse throws on empty or truncated JSON, which fails the test.
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
            }
        }
        Assert.Equal(3, Documents().Length);

        // A fresh start must also accept whatever the last killed round left in the folder.
        var next = GameProcess.Run("--headless", "--after", "0.5", "--data-dir", _dataDir);
        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain("unreadable", next.Output + next.Error, StringComparison.Ordinal);
    }
}
