using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>In-battle spawn prices of the friendly units.</summary>
public sealed record SpawnUnitCostSO
{
    private readonly IReadOnlyList<SpawnUnitCost> _spawnUnitCosts = [];

    [JsonRequired]
    public IReadOnlyList<SpawnUnitCost> SpawnUnitCosts
    {
        get => _spawnUnitCosts;
        init => _spawnUnitCosts = ReadOnlyLists.Freeze(value, nameof(SpawnUnitCosts));
    }

    /// <summary>The first row of the type, or the all-zero row (price 0).</summary>
    public SpawnUnitCost GetSpawnUnitCost(UnitTypeEnum unitType)
    {
        var rows = _spawnUnitCosts;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].UnitType == unitType) return rows[i];
        }
        return default;
    }
}
