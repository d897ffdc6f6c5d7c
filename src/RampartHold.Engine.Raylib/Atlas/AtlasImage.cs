namespace RampartHold.Engine.Raylib.Atlas;

/// <summary>The atlas in memory: RGBA pixels (straight alpha) and one rectangle per sprite id.</summary>
public sealed class AtlasImage(int width, int height, byte[] pixels, AtlasRect[] regions, float scale)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = pixels;

    /// <summary>Indexed by sprite id.</summary>
    public AtlasRect[] Regions { get; } = regions;

    /// <summary>Atlas pixels per reference pixel.</summary>
    public float Scale { get; } = scale;
}
