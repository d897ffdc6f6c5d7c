using System.Text.Json;
using System.Text.Json.Serialization;
using RampartHold.Game.Battle;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>Strict reading of config.json: unknown keys, numbers for enums and nulls where a value belongs are errors.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    ReadCommentHandling = JsonCommentHandling.Disallow,
    AllowTrailingCommas = false,
    NumberHandling = JsonNumberHandling.Strict,
    WriteIndented = true,
    Converters =
    [
        typeof(StrictEnumConverter<UnitTypeEnum>),
        typeof(StrictEnumConverter<SkillTypeEnum>),
        typeof(StrictEnumConverter<WaveTypeEnum>),
        typeof(StrictEnumConverter<EventTypeEnum>),
        typeof(StrictEnumConverter<GradesEnum>),
    ])]
[JsonSerializable(typeof(ConfigSO))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
