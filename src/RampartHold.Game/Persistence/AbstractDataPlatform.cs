/*
 * Holds references to three save models and offers save and load hooks that do nothing until a
 * derived class overrides them. Init has to run before a model is read, but the hooks here do not
 * check for it.
 */
namespace RampartHold.Game.Persistence;

/// <summary>Storage back end of the three save documents; the base stores nothing.</summary>
public abstract class AbstractDataPlatform
{
#pragma warning disable IDE1006 // the common file-name prefix keeps its established name
    public const string PRENAME = "RampartHoldLastBastionStorage";
#pragma warning restore IDE1006

    private SubDataModel? _subDataModel;
    private PumpingDataModel? _pumpingDataModel;
    private StatsDataModel? _statsDataModel;

    /// <summary>
    /// Starts false, like the two flags below, and only a derived class can set it.
    /// </summary>
    public bool IsSubDataModelLoaded { get; protected set; }

    public bool IsPumpingDataModelLoaded { get; protected set; }

    public bool IsStatsDataModelLoaded { get; protected set; }

    public SubDataModel SubDataModel => _subDataModel ?? throw NotInitialized();

    public PumpingDataModel PumpingDataModel => _pumpingDataModel ?? throw NotInitialized();

    public StatsDataModel StatsDataModel => _statsDataModel ?? throw NotInitialized();

    /// <summary>
    /// All three arguments are checked before the first assignment, so a rejected call leaves the
    /// earlier models in place; a repeated valid call replaces them together.
    /// </summary>
    public void Init(SubDataModel subDataModel, PumpingDataModel pumpingDataModel, StatsDataModel statsDataModel)
    {
        ArgumentNullException.ThrowIfNull(subDataModel);
        ArgumentNullException.ThrowIfNull(pumpingDataModel);
        ArgumentNullException.ThrowIfNull(statsDataModel);
        _subDataModel = subDataModel;
        _pumpingDataModel = pumpingDataModel;
        _statsDataModel = statsDataModel;
    }

    public virtual void SaveSubData() { }

    public virtual void SavePumpingDataModel() { }

    public virtual void SaveStatsDataModel() { }

    public virtual void GetData() { }

    private InvalidOperationException NotInitialized() => new($"{GetType().Name} has no models yet: call Init first.");
}
