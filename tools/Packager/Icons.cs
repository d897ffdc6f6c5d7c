/*
 * Rasterises the SVG afresh at each pixel size, writes each picture as a PNG, then has IconFiles
 * pack the same encoded bytes into one ICO and one ICNS, both named after the SVG.
 */
using RampartHold.Engine.Raylib.Atlas;
using SkiaSharp;

namespace RampartHold.Packager;

/// <summary>Rasterises the game's SVG icon into the PNG, ICO and ICNS files that the packages carry.</summary>
public static class Icons
{
    /// <summary>
    /// Write looks up the ICO and ICNS pictures among these, so a size in either list below must be
    /// here too, or the lookup throws.
    /// </summary>
    private static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];
    /// <summary>
    /// 48 is left out because IconFiles has no ICNS type for it and would throw.
    /// </summary>
    private static readonly int[] IcnsSizes = [16, 32, 64, 128, 256, 512];

    public static void Write(string svg, string output)
    {
        Directory.CreateDirectory(output);
        var images = PngSizes.ToDictionary(size => size, size => new IconImage(size, Png(svg, size)));
        foreach (var image in images.Values) File.WriteAllBytes(Path.Combine(output, $"{image.Size}.png"), image.Png);
        var name = Path.GetFileNameWithoutExtension(svg);
        File.WriteAllBytes(Path.Combine(output, name + ".ico"), IconFiles.Ico([.. IcoSizes.Select(s => images[s])]));
        File.WriteAllBytes(Path.Combine(output, name + ".icns"), IconFiles.Icns([.. IcnsSizes.Select(s => images[s])]));
    }

    private static byte[] Png(string svg, int size)
    {
        var pixels = SvgRasterizer.Rasterize(svg, size, size);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
