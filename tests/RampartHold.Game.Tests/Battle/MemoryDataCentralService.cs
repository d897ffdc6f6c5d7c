using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tests.Battle;

/// <summary>The three live documents without files; every save is kept as the document it would write.</summary>
internal sealed class MemoryDataCentralService : IDataCentralService, IDisposable
{
    private readonly SubDataModel _subData = new();
    private readonly PumpingDataModel _pumpingData = new();
    private readonly StatsDataModel _statsData = new();

    public ISubDataModel SubData => _subData;

    public IPumpingDataModel PumpingDataModel => _pumpingData;

    public IStatsDataModel StatsDataModel => _statsData;

    public List<PumpingData> PumpingSaves { get; } = [];

    public int StatsSaves { get; private set; }

    public void SaveFull()
    {
        SaveSubData();
        SavePumpingDataModel();
        SaveStatsDataModel();
    }

    public int SubDataSaves { get; private set; }

    public void SaveSubData() => SubDataSaves++;

    public void SavePumpingDataModel() => PumpingSaves.Add(_pumpingData.GetPumpingData());

    public void SaveStatsDataModel() => StatsSaves++;

    /// <summary>What a progress reset does to the upgrade document in memory.</summary>
    public void ResetPumping() => _pumpingData.SetPumpingData(default);

    public void Dispose()
    {
        _subData.Dispose();
        _pumpingData.Dispose();
        _statsData.Dispose();
    }
}
