using RampartHold.Desktop.Tests.Support;

namespace RampartHold.Desktop.Tests;

/// <summary>Ctrl+C and SIGTERM end a running game cleanly: the battle's progress is saved and the exit code is 0.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("rh-signal-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private string[] Documents() =>
        [.. Directory.GetFiles(_dataDir, "*StorageS*.json").Concat(Directory.GetFiles(_dataDir, "*StorageP*.json")).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Theory]
    [InlineData(RunningGame.SigTerm)]
    [InlineData(RunningGame.SigInt)]
    public void Headless_without_an_end_saves_and_exits_0_on_a_stop_signal(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var game = RunningGame.Start("--headless", "--data-dir", _dataDir);
        Assert.True(game.WaitForLine("Playing headless until Ctrl+C or SIGTERM", TimeSpan.FromMinutes(3)), string.Join('\n', game.Lines));

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Lines, line => line.Contains("received: saving and stopping", StringComparison.Ordinal));
        Assert.Equal(3, Documents().Length);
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
}
