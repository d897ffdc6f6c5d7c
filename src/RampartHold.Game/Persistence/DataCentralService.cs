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

    /// <summary>False once the folder was found unwritable at the start: saves then keep to memory, without an error each.</summary>
    public bool CanSave { get; private set; } = true;

    /// <summary>Play goes on without writing: every later save is skipped.</summary>
    public void DisableSaves() => CanSave = false;

    public void SaveSubData()
    {
        if (CanSave) _dataPlatform.SaveSubData();
    }

    public void SavePumpingDataModel()
    {
        if (CanSave) _dataPlatform.SavePumpingDataModel();
    }

    public void SaveStatsDataModel()
    {
        if (CanSave) _dataPlatform.SaveStatsDataModel();
    }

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
