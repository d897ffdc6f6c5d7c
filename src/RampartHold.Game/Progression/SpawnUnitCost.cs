using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>In-battle price of one friendly unit; the same number of coins is paid when it crosses the field.</summary>
public readonly record struct SpawnUnitCost
{
    [JsonRequired] public UnitTypeEnum UnitType { get; init; }

    [JsonRequired] public int Cost { get; init; }
}
