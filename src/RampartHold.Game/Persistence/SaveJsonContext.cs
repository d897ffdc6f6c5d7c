using System.Text.Json.Serialization;

namespace RampartHold.Game.Persistence;

/// <summary>Compact save documents; keys the record does not know are skipped, absent keys keep the value of a new record.</summary>
[JsonSourceGenerationOptions(WriteIndented = false, UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(SubData))]
[JsonSerializable(typeof(PumpingData))]
[JsonSerializable(typeof(StatsData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
