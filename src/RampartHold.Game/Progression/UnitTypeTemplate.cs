using System.Text.Json.Serialization;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The unit template spawned for a type, as a template path ("Units/George").</summary>
public readonly record struct UnitTypeTemplate
{
    [JsonRequired] public UnitTypeEnum UnitTypeEnum { get; init; }

    [JsonRequired] public string UnitBase { get; init; }
}
