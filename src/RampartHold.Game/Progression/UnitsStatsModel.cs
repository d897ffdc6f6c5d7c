using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The upgrade table of one friendly unit: entry n is level n.</summary>
public readonly record struct UnitsStatsModel
{
    private readonly IReadOnlyList<UnitStatsModel>? _pumpingUnitStatsModels;

    /// <summary>Keeps the levels and takes the type from entry 0.</summary>
    public UnitsStatsModel(IReadOnlyList<UnitStatsModel> pumpingUnitStatsModels)
    {
        ArgumentNullException.ThrowIfNull(pumpingUnitStatsModels);
        if (pumpingUnitStatsModels.Count == 0)
            throw new ArgumentException("An upgrade table needs at least one level.", nameof(pumpingUnitStatsModels));
        UnitType = pumpingUnitStatsModels[0].UnitType;
        PumpingUnitStatsModels = pumpingUnitStatsModels;
    }

    [JsonRequired] public UnitTypeEnum UnitType { get; init; }

    [JsonRequired]
    public IReadOnlyList<UnitStatsModel> PumpingUnitStatsModels
    {
        get => _pumpingUnitStatsModels ?? [];
        init => _pumpingUnitStatsModels = ReadOnlyLists.Freeze(value, nameof(PumpingUnitStatsModels));
    }
}
