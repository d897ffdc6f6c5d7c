using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>Fortress figures and the default reload times of spikes and turret.</summary>
public sealed record CoreGameSO
{
    [JsonRequired] public Fortress Fortress { get; init; }

    /// <summary>Seconds between two spike hits.</summary>
    [JsonRequired] public float DefaultSpikeReloading { get; init; }

    /// <summary>Seconds between two turret shots.</summary>
    [JsonRequired] public float DefaultTurretReloading { get; init; }
}
