/*
 * Puts damaged, leftover or blocked files in the save folder and checks what a booted service
 * makes of them. Loading tries the document first, then its .bak copy, then the defaults, and an
 * unreadable document is moved to a name with a time suffix so its bytes survive. Saving turns the
 * previous document into the backup. The frozen clock of SaveFolder makes the suffix predictable,
 * which lets the tests name the moved file exactly.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Persistence;

/// <summary>Unreadable documents are set aside untouched, backups take over, and a failed write stops nothing.</summary>
public sealed class DocumentRecoveryTests : IDisposable
{
    /// <summary>
    /// Built from SaveFolder.Now, 2031-04-05 06:07:08 UTC; the two must change together.
    /// </summary>
    private const string AsideSuffix = ".corrupt-20310405T060708Z";
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases cover empty text, text that is no JSON, valid JSON that is not an object, wrong
    /// value types, a cut-off object and extra text after a complete one. Each text is written to
    /// two documents, so the wrong-type case carries a bad key for both.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "",
        "not json at all",
        "[1,2,3]",
        "null",
        "42",
        """{"CoinsCount":"many","IsSound":"yes"}""",
        """{"CoinsCount":12,"MaxWa""",
        """{"CoinsCount":1} trailing""",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task An_unreadable_document_is_treated_as_missing_and_kept_aside_unchanged(string text)
    {
        File.WriteAllText(_folder.StatsFile, text);
        File.WriteAllText(_folder.SubFile, text);

        using var service = await _folder.Boot();

        Assert.Equal(default, ((StatsDataModel)service.StatsDataModel).GetStatsData());
        Assert.Equal(MobileDataPlatform.DefaultSubData, ((SubDataModel)service.SubData).GetSubData());
        // The document is moved, not copied: its usual name is free afterwards.
        Assert.False(File.Exists(_folder.StatsFile));
        Assert.Equal(text, File.ReadAllText(_folder.StatsFile + AsideSuffix));
        Assert.Equal(text, File.ReadAllText(_folder.SubFile + AsideSuffix));
        Assert.Contains(_folder.Log.Entries, line => line.Level == LogLevel.Warning && line.Message.Contains(_folder.StatsFile, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_half_written_document_is_replaced_by_its_backup()
    {
        using (var first = await _folder.Boot())
        {
            // Two saves are needed, since the second turns the document holding 100 into the
            // backup while 250 becomes the current one.
            first.StatsDataModel.SetCoinsCount(100);
            first.SaveStatsDataModel();
            first.StatsDataModel.SetCoinsCount(250);
            first.SaveStatsDataModel();
        }
        Assert.Equal("""{"CoinsCount":100,"MaxWavesCount":0,"ChestRewardsCount":0}""", File.ReadAllText(_folder.StatsFile + ".bak"));
        File.WriteAllText(_folder.StatsFile, """{"CoinsCount":25""");

        using var relaunched = await _folder.Boot();

        // The cut-off text still contains the digits 25, but nothing is salvaged from it. The
        // player gets the whole previous version, 100.
        Assert.Equal(100, relaunched.StatsDataModel.CoinsCount.CurrentValue);
        Assert.Equal("""{"CoinsCount":25""", File.ReadAllText(_folder.StatsFile + AsideSuffix));
    }

    [Fact]
    public async Task An_unreadable_backup_leaves_the_defaults_and_both_files_remain()
    {
        File.WriteAllText(_folder.PumpingFile, "{");
        File.WriteAllText(_folder.PumpingFile + ".bak", "}");

        using var service = await _folder.Boot();

        Assert.Equal(default, ((PumpingDataModel)service.PumpingDataModel).GetPumpingData());
        // Only the main document is set aside; the unreadable backup keeps its name and content.
        Assert.Equal("}", File.ReadAllText(_folder.PumpingFile + ".bak"));
        Assert.Equal("{", File.ReadAllText(_folder.PumpingFile + AsideSuffix));
    }

    [Fact]
    public async Task A_second_unreadable_document_in_the_same_second_gets_its_own_name()
    {
        // Occupies the name the clock would produce, so the next file set aside has to take the
        // suffix -1 instead of overwriting the earlier one.
        File.WriteAllText(_folder.StatsFile + AsideSuffix, "earlier");
        File.WriteAllText(_folder.StatsFile, "later");

        using var service = await _folder.Boot();

        Assert.Equal("earlier", File.ReadAllText(_folder.StatsFile + AsideSuffix));
        Assert.Equal("later", File.ReadAllText(_folder.StatsFile + AsideSuffix + "-1"));
    }

    [Fact]
    public async Task A_temporary_file_left_by_an_interrupted_save_is_ignored_and_then_replaced()
    {
        File.WriteAllText(_folder.StatsFile, """{"CoinsCount":40,"MaxWavesCount":2,"ChestRewardsCount":0}""");
        // The leftover is itself cut off, so reading it by mistake could not give the 40 expected
        // below.
        File.WriteAllText(_folder.StatsFile + ".tmp", """{"CoinsCount":9""");

        using var service = await _folder.Boot();
        Assert.Equal(40, service.StatsDataModel.CoinsCount.CurrentValue);

        service.SaveStatsDataModel();
        // The save has used up the .tmp name, leaving the document and its backup. Names() sorts
        // ordinally, so the shorter name comes first.
        Assert.Equal(
            [MobileDataPlatform.StatsDataFileName, MobileDataPlatform.StatsDataFileName + ".bak"],
            _folder.Names());
    }

    [Fact]
    public async Task Saving_twice_without_changes_writes_the_same_text_and_keeps_the_previous_as_backup()
    {
        using var service = await _folder.Boot();
        service.SaveSubData();
        var first = File.ReadAllBytes(_folder.SubFile);

        service.SaveSubData();

        // Bytes are compared instead of text, so a difference in encoding or a byte order mark
        // would show as well.
        Assert.Equal(first, File.ReadAllBytes(_folder.SubFile));
        Assert.Equal(first, File.ReadAllBytes(_folder.SubFile + ".bak"));
    }

    [Fact]
    public async Task A_failed_write_is_logged_and_play_goes_on()
    {
        // A file stands where the data folder should be, so no document can be created beneath
        // this path.
        var blocked = Path.Combine(_folder.Path, "blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        _folder.Log.Expect(LogLevel.Error, "Could not write save document " + blocked);
        using var service = new DataCentralService(new PersistentDataFolder(blocked), _folder.Log);
        await service.LoadData();
        service.StatsDataModel.SetCoinsCount(7);

        service.SaveFull();

        Assert.Equal(7, service.StatsDataModel.CoinsCount.CurrentValue);
        // One error for each of the three documents shows that SaveFull goes on after a failure.
        // Every document path starts with the blocked path, so the filter catches them all.
        Assert.Equal(3, _folder.Log.Entries.Count(line => line.Level == LogLevel.Error && line.Message.Contains(blocked, StringComparison.Ordinal)));
    }
}
