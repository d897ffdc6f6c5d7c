using System.Text.Json.Serialization;
using RampartHold.Game.Battle;

namespace RampartHold.Game.Progression;

/// <summary>One row of the wave table; the row index is the wave index from 0.</summary>
public readonly record struct WaveDataContainer
{
    /// <summary>Factor on the damage and health of enemies spawned during the wave.</summary>
    [JsonRequired] public float Multiplier { get; init; }

    /// <summary>Seconds of the spawning phase.</summary>
    [JsonRequired] public int Timer { get; init; }

    [JsonRequired] public WaveTypeEnum WaveType { get; init; }

    [JsonRequired] public EventTypeEnum WaveEvent { get; init; }
}
