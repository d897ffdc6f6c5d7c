using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// The built turret. Turn <see cref="Aim"/> to point the gun (the animation never touches it);
/// bullets leave from <see cref="Muzzle"/>.
/// </summary>
public sealed record TurretRig(GameObject Root, Animator Animator, ShotRelay Relay, PartsSorting Sorting, Transform Aim, Transform Muzzle);
