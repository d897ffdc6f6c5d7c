/*
 * Loads an SVG, stretches its bounds over a transparent bitmap of the asked size and returns the
 * bytes; a load that throws or yields no area ends in an InvalidDataException.
 */
using SkiaSharp;
using Svg.Skia;

namespace RampartHold.Engine.Raylib.Atlas;

/// <summary>Renders one SVG file into straight-alpha RGBA pixels of a given size.</summary>
public static class SvgRasterizer
{
    public static byte[] Rasterize(string path, int width, int height)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(path);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"Sprite '{path}' could not be rasterised: {e.Message}", e);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new InvalidDataException($"Sprite '{path}' could not be rasterised: the SVG draws nothing or has no size.");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The two calls reach a point in reverse order: the translate moves the bounds' corner
            // to zero in picture units, then the scale stretches. With Left 10, Width 50 and a
            // target 100 wide, x 60 becomes 50, then 100.
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
        }
        return bitmap.Bytes;
    }
}
