/*
 * Pins down the order in which a save touches the disk and what is left when it is cut short. Most
 * tests drive JsonSerialization directly and swap the IDocumentFileSystem beneath it: one that
 * dies at a chosen step, one that refuses the last rename and one that records the steps. The
 * others go through the whole service. The rule behind them is that the document and its ".bak"
 * are each a complete version at every moment, the backup being one save older or, during a save,
 * up to two.
 */
using System.Text.Json;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Persistence;

/// <summary>What a save leaves on the disk: after every save, and when the process dies at any step of one.</summary>
public sealed class SaveSequenceTests : IDisposable
{
    /// <summary>
    /// The coin counts 1, 2 and 3 tell the versions apart: before the save under test, Oldest is in
    /// the backup and Previous in the document, and Next is being written.
    /// </summary>
    private static readonly StatsData Oldest = new() { CoinsCount = 1 };
    private static readonly StatsData Previous = new() { CoinsCount = 2 };
    private static readonly StatsData Next = new() { CoinsCount = 3 };
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call builds a new serializer over the same path, so nothing held in memory passes from
    /// one save to the next. Without a file system given, it works on the real disk.
    /// </summary>
    private JsonSerialization<StatsData> Document(IDocumentFileSystem? files = null) =>
        new(_folder.Path, MobileDataPlatform.StatsDataFileName, SaveJsonContext.Default.StatsData, _folder.Log, null, files ?? DiskFileSystem.Instance);

    /// <summary>
    /// A missing file gives null, but a half-written one makes the deserializer throw, so a torn
    /// document fails the test and is not taken for an absent one.
    /// </summary>
    private static StatsData? Parse(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize(File.ReadAllText(path), SaveJsonContext.Default.StatsData) : null;

    /// <summary>
    /// Gives 20 cases, ten steps with two fractions each. A write or copy that is cut leaves either
    /// an empty file or the first half of its bytes; for the other steps the fraction makes no
    /// difference.
    /// </summary>
    public static TheoryData<int, double> KillPoints()
    {
        var points = new TheoryData<int, double>();
        for (var step = 1; step <= 10; step++)
        {
            points.Add(step, 0);
            points.Add(step, 0.5);
        }
        return points;
    }

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_kill_at_any_step_of_a_save_leaves_the_document_and_its_backup_each_a_whole_version(int step, double partWritten)
    {
        // Two whole saves come first so that both the document and its backup exist when the
        // process is killed.
        Assert.True(Document().Serialization(Oldest));
        Assert.True(Document().Serialization(Previous));
        var dying = new DyingFileSystem(step, partWritten);

        var killed = Record.Exception(() => Document(dying).Serialization(Next));

        if (!dying.Died)
        {
            // The save was shorter than this step: it finished.
            Assert.Null(killed);
            Assert.Equal(Next, Parse(_folder.StatsFile));
            Assert.Equal(Previous, Parse(_folder.StatsFile + ".bak"));
            return;
        }
        Assert.IsType<ProcessKilledException>(killed);
        // The document holds Previous until the final rename and Next after it. Parse gives null
        // for a missing file, which is in neither list, so both files must also exist.
        Assert.Contains(Parse(_folder.StatsFile), new StatsData?[] { Previous, Next });
        Assert.Contains(Parse(_folder.StatsFile + ".bak"), new StatsData?[] { Oldest, Previous });
        // Reads through the normal loading path on the real disk, to show that temporary files
        // left by the kill do not disturb it.
        var (found, record) = Document().DeSerialization();
        Assert.True(found);
        Assert.Contains(record, new[] { Previous, Next });
    }

    [Fact]
    public void Each_new_file_reaches_the_disk_before_its_rename_and_the_folder_after_the_renames()
    {
        // Without an earlier version there would be nothing to copy, and the backup steps would be
        // missing from the list.
        Assert.True(Document().Serialization(Previous));
        var files = new RecordingFileSystem();

        Assert.True(Document(files).Serialization(Next));

        var doc = MobileDataPlatform.StatsDataFileName;
        // Contents are flushed before each rename so that a name never points at data that has not
        // reached the disk. The backup gets its own temporary file because a copy can be cut half
        // way, and it is in place before the document is replaced. The folder is flushed last,
        // which makes the renames themselves durable.
        Assert.Equal(
            [
                "write " + doc + ".tmp", "flush " + doc + ".tmp",
                "copy " + doc + " to " + doc + ".bak.tmp", "flush " + doc + ".bak.tmp", "rename " + doc + ".bak.tmp to " + doc + ".bak",
                "rename " + doc + ".tmp to " + doc, "flush folder",
            ],
            files.Steps);
        Assert.Equal(Next, Parse(_folder.StatsFile));
    }

    [Fact]
    public async Task Every_save_from_the_third_on_still_replaces_the_document_and_keeps_the_one_before_as_backup()
    {
        for (var coins = 1; coins <= 4; coins++)
        {
            using (var service = await _folder.Boot())
            {
                // Each round boots a new service, so this reads what the round before left on
                // disk; the first round finds no file and reads 0.
                Assert.Equal(coins - 1, service.StatsDataModel.CoinsCount.CurrentValue);
                service.StatsDataModel.SetCoinsCount(coins);
                service.SaveStatsDataModel();
            }
            Assert.Equal(coins, Parse(_folder.StatsFile)?.CoinsCount);
            // The first save has no earlier document to keep, so there is no backup. From the
            // second on it holds one coin fewer than the document.
            Assert.Equal(coins == 1 ? null : coins - 1, Parse(_folder.StatsFile + ".bak")?.CoinsCount);
        }
        Assert.Equal([MobileDataPlatform.StatsDataFileName, MobileDataPlatform.StatsDataFileName + ".bak"], _folder.Names());
    }

    [Fact]
    public async Task A_folder_where_the_backup_belongs_does_not_stop_the_document_being_saved()
    {
        // A folder with the backup's name keeps the backup from being put in place, while the
        // document's own path stays free.
        Directory.CreateDirectory(_folder.StatsFile + ".bak");
        using (var service = await _folder.Boot())
        {
            for (var coins = 1; coins <= 3; coins++)
            {
                service.StatsDataModel.SetCoinsCount(coins);
                service.SaveStatsDataModel();
            }
        }

        Assert.Equal(3, Parse(_folder.StatsFile)?.CoinsCount);
        Assert.True(Directory.Exists(_folder.StatsFile + ".bak"));
        // Three saves by one service hit the same obstacle, yet only one warning may name the
        // backup.
        Assert.Single(_folder.Log.Entries, entry => entry.Level == Engine.Logging.LogLevel.Warning && entry.Message.Contains(".bak", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_write_that_fails_leaves_no_temporary_file_and_the_document_as_it_was()
    {
        using (var service = await _folder.Boot())
        {
            service.StatsDataModel.SetCoinsCount(5);
            service.SaveStatsDataModel();
        }
        var before = File.ReadAllText(_folder.StatsFile);
        // The rename onto the document fails, as on a full or read-only disk.
        var failing = new FailingRename();
        _folder.Log.Expect(Engine.Logging.LogLevel.Error, "Could not write save document " + _folder.StatsFile);

        // A disk failure is reported as false and logged, not thrown at the caller.
        Assert.False(Document(failing).Serialization(Next));

        Assert.Equal(before, File.ReadAllText(_folder.StatsFile));
        // The new version had already been written to its temporary file when the rename failed,
        // so the save has to delete it.
        Assert.DoesNotContain(_folder.Names(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>The disk, except that renaming the new document into place fails as a full or read-only disk would.</summary>
    private sealed class FailingRename : IDocumentFileSystem
    {
        public bool FileExists(string path) => DiskFileSystem.Instance.FileExists(path);

        public void CreateFolder(string path) => DiskFileSystem.Instance.CreateFolder(path);

        public void WriteFile(string path, ReadOnlySpan<byte> content) => DiskFileSystem.Instance.WriteFile(path, content);

        public void FlushFile(string path) => DiskFileSystem.Instance.FlushFile(path);

        public void CopyFile(string source, string destination) => DiskFileSystem.Instance.CopyFile(source, destination);

        public void FlushFolder(string path) => DiskFileSystem.Instance.FlushFolder(path);

        public void ReplaceFile(string source, string destination)
        {
            // Renaming the backup into place is let through, so the failure strikes at the last
            // moment, with the backup renewed and the new document fully written.
            if (!destination.EndsWith(".bak", StringComparison.Ordinal)) throw new IOException("No space left on device");
            DiskFileSystem.Instance.ReplaceFile(source, destination);
        }

        public void DeleteFile(string path) => DiskFileSystem.Instance.DeleteFile(path);
    }

    /// <summary>The disk, noting each changing step by file name (the folder itself as "folder").</summary>
    private sealed class RecordingFileSystem : IDocumentFileSystem
    {
        public List<string> Steps { get; } = [];

        public bool FileExists(string path) => DiskFileSystem.Instance.FileExists(path);

        /// <summary>
        /// Creating the folder is passed on without being noted, so it does not appear in the
        /// expected list.
        /// </summary>
        public void CreateFolder(string path) => DiskFileSystem.Instance.CreateFolder(path);

        public void WriteFile(string path, ReadOnlySpan<byte> content)
        {
            // File names are noted without their folder, so the expected list does not depend on
            // where the test folder lies. The step is noted before it is carried out, so one that
            // fails is listed too.
            Steps.Add("write " + Path.GetFileName(path));
            DiskFileSystem.Instance.WriteFile(path, content);
        }

        public void FlushFile(string path)
        {
            Steps.Add("flush " + Path.GetFileName(path));
            DiskFileSystem.Instance.FlushFile(path);
        }

        public void CopyFile(string source, string destination)
        {
            Steps.Add("copy " + Path.GetFileName(source) + " to " + Path.GetFileName(destination));
            DiskFileSystem.Instance.CopyFile(source, destination);
        }

        public void ReplaceFile(string source, string destination)
        {
            Steps.Add("rename " + Path.GetFileName(source) + " to " + Path.GetFileName(destination));
            DiskFileSystem.Instance.ReplaceFile(source, destination);
        }

        public void FlushFolder(string path)
        {
            Steps.Add("flush folder");
            DiskFileSystem.Instance.FlushFolder(path);
        }

        public void DeleteFile(string path)
        {
            Steps.Add("delete " + Path.GetFileName(path));
            DiskFileSystem.Instance.DeleteFile(path);
        }
    }
}
