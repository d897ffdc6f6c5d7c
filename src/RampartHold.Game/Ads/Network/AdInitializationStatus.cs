namespace RampartHold.Game.Ads.Network;

/// <summary>What the network reports once it has started: the state of each of its adapters.</summary>
public sealed record AdInitializationStatus(IReadOnlyDictionary<string, string> AdapterStates);
