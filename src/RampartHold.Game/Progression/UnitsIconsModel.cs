using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The icon of one unit type, as a sprite name of the atlas.</summary>
public readonly record struct UnitsIconsModel
{
    [JsonRequired] public UnitTypeEnum UnitTypeEnum { get; init; }

    [JsonRequired] public string Value { get; init; }
}
