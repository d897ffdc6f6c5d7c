using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>One level of a skill: its strength and the coins the next level costs.</summary>
public readonly record struct PumpingSkillStatsModel
{
    [JsonRequired] public SkillTypeEnum SkillType { get; init; }

    /// <summary>Fortress hit points, drone, spike or turret damage, repair per wave or petroleum per tick.</summary>
    [JsonRequired] public int Value { get; init; }

    [JsonRequired] public int Cost { get; init; }
}
