/*
 * Checks how ReplayFolder numbers battles, how many it keeps and which files it leaves alone,
 * using real files in a temporary folder. xUnit builds a new instance for each test, so each has
 * its own _data path, which Dispose deletes.
 */
using RampartHold.Game.Replays;

namespace RampartHold.Game.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "rampart-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Only_the_last_fifty_battles_are_kept_and_numbering_goes_on_across_runs()
    {
        // A new folder object for each save acts as a new run, so no instance carries the number
        // over. Each file holds its own number as its one byte: 53 saves with 50 kept drop 1 to 3
        // and leave 4 to 53.
        for (var i = 1; i <= 30; i++) new ReplayFolder(_data).Save([(byte)i]);
        var folder = new ReplayFolder(_data);
        for (var i = 31; i <= 53; i++) folder.Save([(byte)i]);

        var kept = folder.List();

        Assert.Equal(ReplayFolder.Kept, kept.Count);
        Assert.Equal("battle-000004.rhreplay", Path.GetFileName(kept[0]));
        Assert.Equal("battle-000053.rhreplay", Path.GetFileName(kept[^1]));
        Assert.Equal(Enumerable.Range(4, 50).Select(i => (byte)i), kept.Select(path => File.ReadAllBytes(path).Single()));
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Files_that_are_not_numbered_battles_are_neither_listed_nor_removed()
    {
        var folder = new ReplayFolder(_data);
        Directory.CreateDirectory(folder.Path);
        var mine = Path.Combine(folder.Path, "my-best-battle.rhreplay");
        File.WriteAllText(mine, "kept by the player");
        File.WriteAllText(Path.Combine(folder.Path, "battle-x.rhreplay"), "not numbered");

        // Two saves past the limit force removals while the player's files are there; the last
        // number, 52, shows they did not disturb the count.
        for (var i = 0; i < ReplayFolder.Kept + 2; i++) folder.Save([1]);

        Assert.True(File.Exists(mine));
        Assert.Equal(ReplayFolder.Kept, folder.List().Count);
        Assert.Equal("battle-000052.rhreplay", Path.GetFileName(folder.List()[^1]));
    }
}
