using System.Numerics;

namespace RampartHold.Game.Units;

/// <summary>
/// Finds a free place for a new floating label near where it was asked for: the spot itself, else beside it,
/// else a row higher, and so on, until it overlaps none of the labels already shown. Rows go up because the
/// labels rise; every label rises at the same speed, so labels that start apart stay apart.
/// </summary>
public static class NumberSpread
{
    // Beside the spot: a little more than half a label to either side, then a whole one.
    private static readonly float[] Sideways = [0f, -0.6f, 0.6f, -1.2f, 1.2f];
    private const float FarthestSideways = 1.2f;

    /// <summary>
    /// False when <paramref name="shown"/> lies too far to the side to overlap any place <see cref="Place"/> could try
    /// for a label of <paramref name="size"/> asked for at <paramref name="wanted"/>, so a crowded field's search can
    /// skip it; true otherwise (with a pixel to spare).
    /// </summary>
    public static bool MayBlock(Vector2 wanted, Vector2 size, LabelBox shown) =>
        (MathF.Abs(wanted.X - shown.Centre.X) - FarthestSideways * size.X) * 2f < size.X + shown.Size.X + 2f;

    public static Vector2 Place(Vector2 wanted, Vector2 size, ReadOnlySpan<LabelBox> shown)
    {
        // A shown box blocks a few rows of the middle column at most, so this many rows always hold a free place.
        var rows = 1;
        for (var i = 0; i < shown.Length; i++) rows += (int)MathF.Ceiling((shown[i].Size.Y + size.Y) / size.Y);
        for (var row = 0; row <= rows; row++)
        {
            for (var side = 0; side < Sideways.Length; side++)
            {
                var centre = wanted + new Vector2(Sideways[side] * size.X, -row * size.Y);
                if (IsFree(new LabelBox(centre, size), shown)) return centre;
            }
        }
        return wanted - new Vector2(0f, (rows + 1) * size.Y);
    }

    private static bool IsFree(LabelBox box, ReadOnlySpan<LabelBox> shown)
    {
        for (var i = 0; i < shown.Length; i++)
            if (box.Overlaps(shown[i])) return false;
        return true;
    }
}
