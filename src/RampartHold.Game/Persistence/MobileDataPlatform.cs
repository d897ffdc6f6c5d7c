/*
 * Carries three live models to and from three JSON files, with one serializer per document.
 * GetData fills each model from its file, or with defaults when no record could be read. The save
 * methods take a snapshot of a model and replace its whole file, so GetData has to run first or a
 * save overwrites stored progress with whatever the model holds.
 */
using RampartHold.Engine.Logging;

namespace RampartHold.Game.Persistence;

/// <summary>The file back end: each document is one JSON file in the persistent data folder.</summary>
public sealed class MobileDataPlatform : AbstractDataPlatform
{
    public const string SubDataFileName = PRENAME + "SubDataModel.json";
    public const string PumpingDataFileName = PRENAME + "PumpingDataModel.json";
    public const string StatsDataFileName = PRENAME + "StatsDataModel.json";

    private readonly JsonSerialization<SubData> _jsonSerializationSubData;
    private readonly JsonSerialization<PumpingData> _jsonSerializationPumpingData;
    private readonly JsonSerialization<StatsData> _jsonSerializationStatsData;

    public MobileDataPlatform(string persistentDataPath, ILog log, TimeProvider? timeProvider = null)
    {
        _jsonSerializationSubData = new(persistentDataPath, SubDataFileName, SaveJsonContext.Default.SubData, log, timeProvider);
        _jsonSerializationPumpingData = new(persistentDataPath, PumpingDataFileName, SaveJsonContext.Default.PumpingData, log, timeProvider);
        // Only statistics get a check after parsing: a stored coin count of -5 loads as 0, and the
        // file is moved aside.
        _jsonSerializationStatsData = new(persistentDataPath, StatsDataFileName, SaveJsonContext.Default.StatsData, log, timeProvider, DiskFileSystem.Instance, StatsDataCheck.Mend);
    }

    /// <summary>What the sub-data document holds when there is none: tutorials not shown, sound and music on.</summary>
    public static SubData DefaultSubData => new();

    public override void GetData()
    {
        var (subFound, subData) = _jsonSerializationSubData.DeSerialization();
        // A missing record comes back as default, which skips the SubData constructor and would
        // leave sound and music off, hence DefaultSubData.
        SubDataModel.SetSubData(subFound ? subData : DefaultSubData);
        IsSubDataModelLoaded = true;

        var (pumpingFound, pumpingData) = _jsonSerializationPumpingData.DeSerialization();
        // Zeroed levels are the right start here, so default is enough.
        PumpingDataModel.SetPumpingData(pumpingFound ? pumpingData : default);
        IsPumpingDataModelLoaded = true;

        var (statsFound, statsData) = _jsonSerializationStatsData.DeSerialization();
        StatsDataModel.SetStatsData(statsFound ? statsData : default);
        IsStatsDataModelLoaded = true;
    }

    public override void SaveSubData() => _jsonSerializationSubData.Serialization(SubDataModel.GetSubData());

    public override void SavePumpingDataModel() => _jsonSerializationPumpingData.Serialization(PumpingDataModel.GetPumpingData());

    /// <summary>
    /// A failed write is logged by the serializer and returns normally here.
    /// </summary>
    public override void SaveStatsDataModel() => _jsonSerializationStatsData.Serialization(StatsDataModel.GetStatsData());
}
