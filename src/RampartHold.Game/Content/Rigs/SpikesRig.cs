using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>The built spike trap; its animator takes the trigger "Attack" and the bool "Extended".</summary>
public sealed record SpikesRig(GameObject Root, Animator Animator, PartsSorting Sorting);
