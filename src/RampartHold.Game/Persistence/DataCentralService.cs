using RampartHold.Engine.Logging;

namespace RampartHold.Game.Persistence;

/// <summary>
/// Owns the three live save documents: loads them once at boot, and writes one when a caller asks.
/// During a run the models are the only truth; a value set without a save reaches the file with the next save.
/// </summary>
public sealed class DataCentralService : IDataCentralService, IDisposable
{
    private readonly SubDataModel _subDataModel = new();
    private readonly PumpingDataModel _pumpingDataModel = new();
    private readonly StatsDataModel _statsDataModel = new();
    private readonly AbstractDataPlatform _dataPlatform;

    public DataCentralService(PersistentDataFolder folder, ILog log)
        : this(folder, log, TimeProvider.System)
    {
    }

    internal DataCentralService(PersistentDataFolder folder, ILog log, TimeProvider timeProvider)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _dataPlatform = new MobileDataPlatform(folder.Path, log, timeProvider);
        _dataPlatform.Init(_subDataModel, _pumpingDataModel, _statsDataModel);
    }

    public ISubDataModel SubData => _subDataModel;

    public IPumpingDataModel PumpingDataModel => _pumpingDataModel;

    public IStatsDataModel StatsDataModel => _statsDataModel;

    public void SaveFull()
    {
        SaveSubData();
        SavePumpingDataModel();
        SaveStatsDataModel();
    }

    public void SaveSubData() => _dataPlatform.SaveSubData();

    public void SavePumpingDataModel() => _dataPlatform.SavePumpingDataModel();

    public void SaveStatsDataModel() => _dataPlatform.SaveStatsDataModel();

    /// <summary>Loads the three documents; completes once all three are set (at the first check with the file back end).</summary>
    public async Task LoadData()
    {
        _dataPlatform.GetData();
        // On the main thread a yield resumes in the next frame, so this checks once per frame.
        while (!(_dataPlatform.IsSubDataModelLoaded && _dataPlatform.IsPumpingDataModelLoaded && _dataPlatform.IsStatsDataModelLoaded))
            await Task.Yield();
    }

    /// <summary>The progress reset: tutorials again, sound and music on, no levels, coins, best wave or chest. Writes nothing.</summary>
    public void Restart()
    {
        _subDataModel.SetSubData(MobileDataPlatform.DefaultSubData);
        _pumpingDataModel.SetPumpingData(default);
        _statsDataModel.SetStatsData(default);
    }

    public void Dispose()
    {
        _subDataModel.Dispose();
        _pumpingDataModel.Dispose();
        _statsDataModel.Dispose();
    }
}
