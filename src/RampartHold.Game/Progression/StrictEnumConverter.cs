using System.Text.Json;
using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>Enum values by name only: a number in the file would hide a typo behind a silent cast.</summary>
public sealed class StrictEnumConverter<TEnum>() : JsonStringEnumConverter<TEnum>(namingPolicy: null, allowIntegerValues: false)
    where TEnum : struct, Enum;
