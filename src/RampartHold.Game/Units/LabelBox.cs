using System.Numerics;

namespace RampartHold.Game.Units;

/// <summary>The space a floating label takes on the canvas, in reference pixels (y down), around its centre.</summary>
public readonly record struct LabelBox(Vector2 Centre, Vector2 Size)
{
    /// <summary>True when the two boxes share area; boxes that only touch do not overlap.</summary>
    public bool Overlaps(LabelBox other) =>
        MathF.Abs(Centre.X - other.Centre.X) * 2f < Size.X + other.Size.X &&
        MathF.Abs(Centre.Y - other.Centre.Y) * 2f < Size.Y + other.Size.Y;
}
