using System.Numerics;
using RampartHold.Engine.Raylib.Atlas;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>Texture coordinates in a sheet of pictures (the atlas, the label sheet), for bilinear filtering.</summary>
internal static class AtlasUv
{
    private const float HalfTexel = 0.5f;

    /// <summary>
    /// The coordinates (u0, v0, u1, v1) of a part of <paramref name="region"/>, given as fractions of it (a
    /// nine-slice piece). An edge that cuts through the picture moves half a texel inwards: a piece stretched
    /// over many pixels would otherwise blend in the piece beside it along its edge, a thin seam through a
    /// panel. The picture's own edges stay; the atlas repeats them into its padding.
    /// </summary>
    public static Vector4 Part(AtlasRect region, int sheetWidth, int sheetHeight, Vector4 part)
    {
        var x0 = region.X + region.Width * part.X + (part.X > 0f ? HalfTexel : 0f);
        var x1 = region.X + region.Width * part.Z - (part.Z < 1f ? HalfTexel : 0f);
        var y0 = region.Y + region.Height * part.Y + (part.Y > 0f ? HalfTexel : 0f);
        var y1 = region.Y + region.Height * part.W - (part.W < 1f ? HalfTexel : 0f);
        // A piece narrower than a texel samples its middle.
        if (x1 < x0) x0 = x1 = (x0 + x1) / 2f;
        if (y1 < y0) y0 = y1 = (y0 + y1) / 2f;
        return new Vector4(x0 / sheetWidth, y0 / sheetHeight, x1 / sheetWidth, y1 / sheetHeight);
    }

    /// <summary>
    /// The coordinates (u0, v0, u1, v1) of a whole region of a sheet with nothing repeated around it (the label
    /// sheet), half a texel in from each edge: a label drawn a little larger or smaller than it was rendered would
    /// otherwise blend in the texels beside it, a faint line along its edge.
    /// </summary>
    public static Vector4 Inside(AtlasRect region, int sheetWidth, int sheetHeight) =>
        new((region.X + HalfTexel) / sheetWidth, (region.Y + HalfTexel) / sheetHeight, (region.X + region.Width - HalfTexel) / sheetWidth, (region.Y + region.Height - HalfTexel) / sheetHeight);
}
