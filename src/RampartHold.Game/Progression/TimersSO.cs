using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>Timer lengths, in whole seconds.</summary>
public sealed record TimersSO
{
    /// <summary>How long the turret stays open after a rewarded ad.</summary>
    [JsonRequired] public int GameTurretTimer { get; init; }

    /// <summary>How long the drone stays open after a rewarded ad.</summary>
    [JsonRequired] public int GameDroneTimer { get; init; }

    /// <summary>Carried for authoring; the ad cool-down is fixed in the ad service.</summary>
    public int RewardCdTime { get; init; }

    /// <summary>Carried for authoring; nothing reads it.</summary>
    public int GasCloudTimer { get; init; }

    /// <summary>Length of both the warning phase and the active phase of the gas cloud.</summary>
    [JsonRequired] public int GasCloudCdTimer { get; init; }
}
