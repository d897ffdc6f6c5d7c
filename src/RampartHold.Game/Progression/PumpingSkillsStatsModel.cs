using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>The upgrade table of one skill: entry n is level n.</summary>
public readonly record struct PumpingSkillsStatsModel
{
    private readonly IReadOnlyList<PumpingSkillStatsModel>? _pumpingSkillStatsModels;

    /// <summary>Keeps the levels and takes the type from entry 0.</summary>
    public PumpingSkillsStatsModel(IReadOnlyList<PumpingSkillStatsModel> pumpingSkillStatsModels)
    {
        ArgumentNullException.ThrowIfNull(pumpingSkillStatsModels);
        if (pumpingSkillStatsModels.Count == 0)
            throw new ArgumentException("An upgrade table needs at least one level.", nameof(pumpingSkillStatsModels));
        SkillType = pumpingSkillStatsModels[0].SkillType;
        PumpingSkillStatsModels = pumpingSkillStatsModels;
    }

    [JsonRequired] public SkillTypeEnum SkillType { get; init; }

    [JsonRequired]
    public IReadOnlyList<PumpingSkillStatsModel> PumpingSkillStatsModels
    {
        get => _pumpingSkillStatsModels ?? [];
        init => _pumpingSkillStatsModels = ReadOnlyLists.Freeze(value, nameof(PumpingSkillStatsModels));
    }
}
