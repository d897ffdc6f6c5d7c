/*
 * Holds the settings model in memory and counts SaveSubData calls, so a test can check that a save
 * was requested without touching storage. Everything else throws NotSupportedException, so code
 * that strays beyond the settings fails at once.
 */
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Support;

/// <summary>Settings in memory; the other two documents are not needed where it is used.</summary>
internal sealed class FakeDataCentralService : IDataCentralService
{
    public SubDataModel SubDataModel { get; } = new();

    public ISubDataModel SubData => SubDataModel;

    public IPumpingDataModel PumpingDataModel => throw new NotSupportedException();

    public IStatsDataModel StatsDataModel => throw new NotSupportedException();

    public int SubDataSaves { get; private set; }

    public void SaveFull() => throw new NotSupportedException();

    public void SaveSubData() => SubDataSaves++;

    public void SavePumpingDataModel() => throw new NotSupportedException();

    public void SaveStatsDataModel() => throw new NotSupportedException();
}
