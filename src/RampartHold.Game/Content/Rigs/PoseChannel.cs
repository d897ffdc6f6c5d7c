using RampartHold.Engine.Animation;

namespace RampartHold.Game.Content.Rigs;

/// <summary>One animated number of a rig (a part's rotation, its height) and its value at rest.</summary>
public readonly record struct PoseChannel(string Path, AnimatedProperty Property, float Rest);
