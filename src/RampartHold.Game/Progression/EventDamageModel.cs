using System.Text.Json.Serialization;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Progression;

/// <summary>Damage of one wave event: one hit every <see cref="Reloading"/> seconds.</summary>
public readonly record struct EventDamageModel
{
    [JsonRequired] public EventTypeEnum EventType { get; init; }

    [JsonRequired] public int Damage { get; init; }

    [JsonRequired] public float Reloading { get; init; }
}
