using System.Text.Json.Serialization;

namespace RampartHold.Game.Progression;

/// <summary>
/// The ads account and the desktop house-ads network: the two ad units, the test devices, and how the
/// desktop network behaves (its delays in real seconds, the length of an ad and how often one fails to open).
/// </summary>
public sealed record AdsSO
{
    private readonly IReadOnlyList<string> _testDeviceIds = [];

    /// <summary>The rewarded ad unit of the account.</summary>
    [JsonRequired] public string RewardAdUnitId { get; init; } = "";

    /// <summary>The interstitial ad unit of the account.</summary>
    [JsonRequired] public string InterAdUnitId { get; init; } = "";

    /// <summary>Devices that get test ads, besides the network's simulator marker.</summary>
    [JsonRequired]
    public IReadOnlyList<string> TestDeviceIds
    {
        get => _testDeviceIds;
        init => _testDeviceIds = ReadOnlyLists.Freeze(value, nameof(TestDeviceIds));
    }

    /// <summary>Real seconds the desktop network takes to initialise.</summary>
    [JsonRequired] public float InitializeDelay { get; init; }

    /// <summary>Real seconds the desktop network takes to deliver a requested ad.</summary>
    [JsonRequired] public float LoadDelay { get; init; }

    /// <summary>Real seconds a house ad counts down before its reward is earned.</summary>
    [JsonRequired] public int AdDuration { get; init; }

    /// <summary>Real seconds before a house ad shows its close button.</summary>
    [JsonRequired] public float CloseButtonDelay { get; init; }

    /// <summary>The share of house ads that fail to open, from 0 (none) to 1 (all).</summary>
    [JsonRequired] public float FailureRate { get; init; }
}
