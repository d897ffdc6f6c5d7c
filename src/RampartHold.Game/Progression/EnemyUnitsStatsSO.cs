using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>One entry per enemy variant; the enemy factory draws from the whole list at random.</summary>
public sealed record EnemyUnitsStatsSO
{
    private readonly IReadOnlyList<UnitStatsModel> _unitStatsModels = [];

    [JsonRequired]
    public IReadOnlyList<UnitStatsModel> UnitStatsModels
    {
        get => _unitStatsModels;
        init => _unitStatsModels = ReadOnlyLists.Freeze(value, nameof(UnitStatsModels));
    }
}
