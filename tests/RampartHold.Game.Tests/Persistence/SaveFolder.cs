/*
 * Gives a test its own temporary data folder, together with a recording log and a fixed clock that
 * are handed to the services it creates. Service() builds a service without loading and Boot()
 * also loads it; the caller disposes either. Disposing the folder deletes it with its contents.
 */
using RampartHold.Game.Persistence;
using RampartHold.Game.Tests.Support;

namespace RampartHold.Game.Tests.Persistence;

/// <summary>A fresh data folder per test, a log that remembers, and a clock that stands still.</summary>
internal sealed class SaveFolder : IDisposable
{
    public static readonly DateTimeOffset Now = new(2031, 4, 5, 6, 7, 8, TimeSpan.Zero);

    public SaveFolder()
    {
        // The GUID keeps tests that run in parallel out of each other's files. Path is qualified
        // because the property of the same name hides the class.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rampart-saves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public RecordingLog Log { get; } = new();

    public string SubFile => File(MobileDataPlatform.SubDataFileName);

    public string PumpingFile => File(MobileDataPlatform.PumpingDataFileName);

    public string StatsFile => File(MobileDataPlatform.StatsDataFileName);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public DataCentralService Service() => new(new PersistentDataFolder(Path), Log, new FixedClock(Now));

    public async Task<DataCentralService> Boot()
    {
        var service = Service();
        await service.LoadData();
        return service;
    }

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order. Subfolders are not listed.
    /// </summary>
    public string[] Names() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
