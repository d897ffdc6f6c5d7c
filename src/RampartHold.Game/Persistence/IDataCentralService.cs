namespace RampartHold.Game.Persistence;

/// <summary>The player's saved progress: three live documents and their saves.</summary>
public interface IDataCentralService
{
    ISubDataModel SubData { get; }

    IPumpingDataModel PumpingDataModel { get; }

    IStatsDataModel StatsDataModel { get; }

    /// <summary>Saves the sub-data, upgrade and statistics documents, in that order.</summary>
    void SaveFull();

    void SaveSubData();

    void SavePumpingDataModel();

    void SaveStatsDataModel();
}
