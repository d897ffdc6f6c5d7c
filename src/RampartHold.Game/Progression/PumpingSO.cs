using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The permanent upgrade tables of the friendly units and the skills.</summary>
public sealed record PumpingSO
{
    private readonly IReadOnlyList<UnitsStatsModel> _pumpingUnitsStatsModels = [];
    private readonly IReadOnlyList<PumpingSkillsStatsModel> _pumpingSkillsStatsModels = [];

    [JsonRequired]
    public IReadOnlyList<UnitsStatsModel> PumpingUnitsStatsModels
    {
        get => _pumpingUnitsStatsModels;
        init => _pumpingUnitsStatsModels = ReadOnlyLists.Freeze(value, nameof(PumpingUnitsStatsModels));
    }

    [JsonRequired]
    public IReadOnlyList<PumpingSkillsStatsModel> PumpingSkillsStatsModels
    {
        get => _pumpingSkillsStatsModels;
        init => _pumpingSkillsStatsModels = ReadOnlyLists.Freeze(value, nameof(PumpingSkillsStatsModels));
    }

    /// <summary>The first table of the unit type, or the all-zero table (no levels).</summary>
    public UnitsStatsModel GetUnitsStats(UnitTypeEnum unitType)
    {
        var tables = _pumpingUnitsStatsModels;
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i].UnitType == unitType) return tables[i];
        }
        return default;
    }

    /// <summary>The first table of the skill, or the all-zero table (no levels).</summary>
    public PumpingSkillsStatsModel GetSkillsStats(SkillTypeEnum skillType)
    {
        var tables = _pumpingSkillsStatsModels;
        for (var i = 0; i < tables.Count; i++)
        {
            if (tables[i].SkillType == skillType) return tables[i];
        }
        return default;
    }
}
