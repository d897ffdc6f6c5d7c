using BenchmarkDotNet.Attributes;
using RampartHold.Game.Persistence;

namespace RampartHold.Benchmarks;

/// <summary>
/// What a save costs on the disk the game's data folder is on: the three documents as a restart or an exit
/// writes them (each flushed before its rename, the folder synced after), and one document with and without
/// the flushes, which shows what the syncing itself costs. The folder sits beside the benchmark, not in a
/// memory-backed temporary folder where a sync would cost nothing.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string _folder = null!;
    private DataCentralService _service = null!;
    private JsonSerialization<StatsData> _synced = null!;
    private JsonSerialization<StatsData> _unsynced = null!;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(AppContext.BaseDirectory, "save-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(_folder);
        var log = new QuietLog();
        _service = new DataCentralService(new PersistentDataFolder(_folder), log);
        if (!_service.LoadData().IsCompletedSuccessfully) throw new InvalidOperationException("The documents did not load.");
        _synced = new JsonSerialization<StatsData>(_folder, "one.json", SaveJsonContext.Default.StatsData, log, null, DiskFileSystem.Instance);
        _unsynced = new JsonSerialization<StatsData>(_folder, "unsynced.json", SaveJsonContext.Default.StatsData, log, null, new UnsyncedDisk());

        // The scene is the one named: a full save writes the three documents with what was set, backups included.
        _service.StatsDataModel.SetCoinsCount(41);
        _service.SaveFull();
        _service.StatsDataModel.SetCoinsCount(42);
        _service.SaveFull();
        var reread = new DataCentralService(new PersistentDataFolder(_folder), log);
        if (!reread.LoadData().IsCompletedSuccessfully || reread.StatsDataModel.CoinsCount.CurrentValue != 42)
            throw new InvalidOperationException("A full save did not write the stats document.");
        string[] documents = [MobileDataPlatform.SubDataFileName, MobileDataPlatform.PumpingDataFileName, MobileDataPlatform.StatsDataFileName];
        foreach (var document in documents)
        {
            if (!File.Exists(Path.Combine(_folder, document)) || !File.Exists(Path.Combine(_folder, document + ".bak")))
                throw new InvalidOperationException($"A full save did not leave {document} and its backup.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _service.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void ThreeDocuments()
    {
        _service.StatsDataModel.SetCoinsCount(++_coins);
        _service.SaveFull();
    }

    [Benchmark(Baseline = true)]
    public bool OneDocumentSynced() => _synced.Serialization(new StatsData { CoinsCount = ++_coins });

    [Benchmark]
    public bool OneDocumentUnsynced() => _unsynced.Serialization(new StatsData { CoinsCount = ++_coins });

    /// <summary>The disk without any flush: the same steps as a save, none of them waiting for the disk.</summary>
    private sealed class UnsyncedDisk : IDocumentFileSystem
    {
        public bool FileExists(string path) => DiskFileSystem.Instance.FileExists(path);

        public void CreateFolder(string path) => DiskFileSystem.Instance.CreateFolder(path);

        public void WriteFile(string path, ReadOnlySpan<byte> content) => DiskFileSystem.Instance.WriteFile(path, content);

        public void FlushFile(string path)
        {
        }

        public void CopyFile(string source, string destination) => DiskFileSystem.Instance.CopyFile(source, destination);

        public void ReplaceFile(string source, string destination) => DiskFileSystem.Instance.ReplaceFile(source, destination);

        public void FlushFolder(string path)
        {
        }

        public void DeleteFile(string path) => DiskFileSystem.Instance.DeleteFile(path);
    }
}
