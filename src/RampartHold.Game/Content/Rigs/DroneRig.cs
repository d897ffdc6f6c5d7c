using RampartHold.Engine.Animation;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// The built drone. <see cref="Flyer"/> is what the flight moves; <see cref="Laser"/> is the beam object
/// the flight switches on; <see cref="LaserTarget"/> runs along the lane being swept, on its centre line; the
/// <see cref="Beam"/> is aimed from the lens at its aim point (the target, or what the drone sets).
/// </summary>
public sealed record DroneRig(GameObject Root, Animator Animator, PartsSorting Sorting, Transform Flyer, GameObject Laser, Transform LaserTarget, LaserBeam Beam);
