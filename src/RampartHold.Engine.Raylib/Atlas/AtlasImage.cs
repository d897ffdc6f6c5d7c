namespace RampartHold.Engine.Raylib.Atlas;

/// <summary>
/// The atlas in memory: RGBA pixels (straight alpha), one rectangle per sprite id, and inside each the part
/// that is not wholly transparent (with a one-pixel clear rim, so filtering at its edge reads what the whole
/// picture would), which world quads are trimmed to.
/// </summary>
public sealed class AtlasImage(int width, int height, byte[] pixels, AtlasRect[] regions, float scale, AtlasRect[]? visible = null)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = pixels;

    /// <summary>Indexed by sprite id.</summary>
    public AtlasRect[] Regions { get; } = regions;

    /// <summary>Indexed by sprite id: the visible part of each region, in sheet pixels (the whole region when not measured).</summary>
    public AtlasRect[] Visible { get; } = visible ?? regions;

    /// <summary>Atlas pixels per reference pixel.</summary>
    public float Scale { get; } = scale;
}
