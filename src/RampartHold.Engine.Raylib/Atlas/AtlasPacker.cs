namespace RampartHold.Engine.Raylib.Atlas;

/// <summary>A pixel rectangle of the atlas.</summary>
public readonly record struct AtlasRect(int X, int Y, int Width, int Height);

/// <summary>
/// Shelf packing: tallest pictures first, left to right in rows. Good enough for a few dozen
/// sprites and it keeps the layout the same for the same input.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Places each size (with <paramref name="padding"/> around it) in a sheet <paramref name="sheetWidth"/> wide; returns the height used.</summary>
    public static int Pack(ReadOnlySpan<(int Width, int Height)> sizes, int sheetWidth, int padding, Span<AtlasRect> placed)
    {
        if (placed.Length < sizes.Length) throw new ArgumentException($"The output holds {placed.Length} rectangles, fewer than the {sizes.Length} sizes.", nameof(placed));
        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var heights = sizes.ToArray();
        Array.Sort(order, (a, b) => heights[b].Height != heights[a].Height ? heights[b].Height.CompareTo(heights[a].Height) : a.CompareTo(b));

        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var paddedWidth = w + 2 * padding;
            if (paddedWidth > sheetWidth) throw new ArgumentException($"A picture {w} px wide does not fit a sheet {sheetWidth} px wide.", nameof(sizes));
            if (x + paddedWidth > sheetWidth)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            placed[i] = new AtlasRect(x + padding, y + padding, w, h);
            x += paddedWidth;
            rowHeight = Math.Max(rowHeight, h + 2 * padding);
        }
        return y + rowHeight;
    }
}
