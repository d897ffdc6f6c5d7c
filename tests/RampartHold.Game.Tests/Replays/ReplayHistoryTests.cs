/*
 * Checks how ReplayHistory turns the kept recordings into a list of battles with their wave, coins
 * and minutes. The tests save small recordings made by Recording, then read the history, some of
 * them twice through the same object to see what it remembers between reads. Each test works in
 * its own temporary folder.
 */
using RampartHold.Game.Replays;

namespace RampartHold.Game.Tests.Replays;

public sealed class ReplayHistoryTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rampart-history-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Made up front so that Dispose can delete it without a check, even after a test that saves
    /// nothing.
    /// </summary>
    public ReplayHistoryTests() => Directory.CreateDirectory(_data);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private ReplayFolder Folder => new(_data);

    /// <summary>
    /// Only the wave, coins and length vary. The configuration hash is a made-up one, so these
    /// recordings serve for reading and not for playback.
    /// </summary>
    internal static byte[] Recording(int wave, int coins, double seconds) => ReplayFile.Write(new Replay(
        new ReplayHeader
        {
            GameVersion = ReplayIdentity.GameVersion,
            ConfigHash = "0123456789abcdef",
            Seed = 1,
            StartDocuments = [],
            Checkpoints = [],
            Final = new ReplayState(wave, 0, 0, coins, 0, 0),
            BattleSeconds = seconds,
        },
        [1, 2, 3]));

    [Fact]
    public void It_reads_each_kept_battle_oldest_first_and_leaves_out_a_broken_file_with_one_warning_once()
    {
        var folder = Folder;
        folder.Save(Recording(4, 120, 180));
        var broken = folder.Save(Recording(5, 130, 200));
        folder.Save(Recording(7, 260, 390));
        var bytes = File.ReadAllBytes(broken);
        // Changing the last byte breaks the checksum, so the file keeps its battle name but can no
        // longer be read.
        bytes[^1] ^= 0xff;
        File.WriteAllBytes(broken, bytes);
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "not a battle");
        var history = new ReplayHistory(folder);

        var first = history.Read();
        var second = history.Read();

        // The broken battle 2 leaves a gap in the numbers instead of shifting them. Minutes are
        // seconds over 60: 180 gives 3.0 and 390 gives 6.5.
        Assert.Equal([(1L, 4, 120, 3.0), (3L, 7, 260, 6.5)], first.Battles.Select(b => (b.Number, b.Wave, b.Coins, b.Minutes)));
        Assert.Contains("battle-000002", Assert.Single(first.Warnings));
        Assert.Equal(first.Battles, second.Battles);
        Assert.Empty(second.Warnings);
    }

    [Fact]
    public void A_battle_written_since_the_last_read_is_added_and_a_removed_one_goes()
    {
        var folder = Folder;
        for (var i = 0; i < ReplayFolder.Kept; i++) folder.Save(Recording(1 + i % 9, i, 60));
        var history = new ReplayHistory(folder);
        Assert.Equal(ReplayFolder.Kept, history.Read().Battles.Count);

        // The 51st save pushes battle 1 out, so the count stays at 50 while the list now runs from
        // 2 to 51.
        folder.Save(Recording(12, 999, 600));
        var read = history.Read();

        Assert.Equal(ReplayFolder.Kept, read.Battles.Count);
        Assert.Equal(2, read.Battles[0].Number);
        Assert.Equal((51L, 12), (read.Battles[^1].Number, read.Battles[^1].Wave));
    }

    [Fact]
    public void An_empty_or_missing_folder_is_an_empty_history()
    {
        var read = new ReplayHistory(Folder).Read();

        Assert.Empty(read.Battles);
        Assert.Empty(read.Warnings);
    }
}
