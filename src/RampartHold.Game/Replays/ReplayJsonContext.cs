using System.Text.Json.Serialization;

namespace RampartHold.Game.Replays;

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(ReplayHeader))]
internal sealed partial class ReplayJsonContext : JsonSerializerContext;
