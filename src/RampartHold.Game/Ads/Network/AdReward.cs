namespace RampartHold.Game.Ads.Network;

/// <summary>What a rewarded ad says the viewer earned.</summary>
public readonly record struct AdReward(double Amount, string Type);
