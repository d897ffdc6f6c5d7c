using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// The built drone. <see cref="Flyer"/> is what the flight moves; <see cref="Laser"/> is the beam object
/// the flight switches on; <see cref="LaserTarget"/> sits where the beam meets the ground (the hit circle's centre).
/// </summary>
public sealed record DroneRig(GameObject Root, Animator Animator, PartsSorting Sorting, Transform Flyer, GameObject Laser, Transform LaserTarget);
