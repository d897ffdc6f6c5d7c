using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;
using RampartHold.Game.Support;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// A unit's built visuals. <see cref="Body"/> carries the animator, the hit relay, the sorting and the
/// flash; mirror an enemy by negating its x scale. <see cref="Muzzle"/> is where a ranged unit's shots
/// leave (null for melee units).
/// </summary>
public sealed record UnitRig(GameObject Body, Animator Animator, TransitAnimCallback Relay, PartsSorting Sorting, HitFlash HitFlash, Transform? Muzzle);
