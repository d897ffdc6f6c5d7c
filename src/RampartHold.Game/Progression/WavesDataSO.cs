/*
 * Holds the wave rows in play order, empty by default; a list given at initialisation goes through
 * ReadOnlyLists.Freeze before it is kept.
 */
using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>The wave table.</summary>
public sealed record WavesDataSO
{
    private readonly IReadOnlyList<WaveDataContainer> _waveContainers = [];

    [JsonRequired]
    public IReadOnlyList<WaveDataContainer> WaveContainers
    {
        get => _waveContainers;
        init => _waveContainers = ReadOnlyLists.Freeze(value, nameof(WaveContainers));
    }
}
