using RampartHold.Game.Fortress;

namespace RampartHold.Game.Content.Defences;

/// <summary>The defences as placed on the battlefield.</summary>
public sealed record PlacedDefences(TurretView Turret, DroneView Drone, SpikesView Spikes, MineView Mine, GasEvent GasCloud, WallAlarm WallAlarm);
