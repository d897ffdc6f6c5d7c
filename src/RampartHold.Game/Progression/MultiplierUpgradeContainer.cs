using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>One in-battle grade: the stat factor of friendly units and the petroleum capacity.</summary>
public readonly record struct MultiplierUpgradeContainer
{
    [JsonRequired] public float Multiplier { get; init; }

    /// <summary>Petroleum capacity at this grade; the grade button works once the store is full.</summary>
    [JsonRequired] public int Cost { get; init; }
}
