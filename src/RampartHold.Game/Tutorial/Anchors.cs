using System.Numerics;

namespace RampartHold.Game.Tutorial;

/// <summary>Where the dialogue box is anchored for one of its nine places: the anchor corners, in fractions of the parent (y down).</summary>
public readonly record struct Anchors(AnchorsEnum Type, Vector2 Min, Vector2 Max);
