namespace RampartHold.Game.Ads.Network;

/// <summary>How the network treats ad requests: the child-directed treatment and the devices that get test ads.</summary>
public sealed record AdRequestConfiguration(TagForChildDirectedTreatment TagForChildDirectedTreatment, IReadOnlyList<string> TestDeviceIds);
