/*
 * Builds ICO and ICNS containers with IconFiles from small generated PNGs, then walks the
 * resulting bytes by hand as a reader of each format would. Every entry's offset and length must
 * lead to a picture that decodes at the size the entry claims. ICO numbers are little-endian and
 * ICNS numbers big-endian, so the two tests read them differently.
 */
using System.Buffers.Binary;
using System.Text;
using RampartHold.Packager;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>The icon containers as the platforms read them: every entry leads to its own picture at its own size.</summary>
public sealed class IconFilesTests
{
    private static readonly int[] Sizes = [16, 32, 256];

    private static IconImage[] Pictures() => [.. Sizes.Select(size => new IconImage(size, Png(size)))];

    [Fact]
    public void Each_ico_entry_names_its_size_and_points_at_its_png()
    {
        var ico = IconFiles.Ico(Pictures());

        Assert.Equal(Sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < Sizes.Length; i++)
        {
            // Entries of 16 bytes follow a 6-byte header, so the third one (i = 2) starts at byte
            // 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte, which cannot hold 256; the format writes 0 for it.
            var named = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(Sizes[i], named);
            using var picture = SKBitmap.Decode(ico.AsSpan(offset, length));
            Assert.Equal((Sizes[i], Sizes[i]), (picture.Width, picture.Height));
        }
    }

    [Fact]
    public void The_icns_length_covers_its_chunks_and_each_chunk_holds_the_size_its_type_names()
    {
        var icns = IconFiles.Icns(Pictures());

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["ic08"] = 256 };
        // The first chunk follows the 4-byte signature and the 4-byte total length.
        var at = 8;
        var seen = new List<int>();
        while (at < icns.Length)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length counts its own 8-byte header, so the picture is 8 bytes shorter,
            // while the step to the next chunk uses the full length.
            using var picture = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(types[type], picture.Width);
            seen.Add(picture.Width);
            at += length;
        }
        Assert.Equal(Sizes, seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void An_ico_picture_outside_1_to_256_pixels_is_refused(int size) =>
        Assert.Throws<ArgumentException>(() => IconFiles.Ico([new IconImage(size, Png(16))]));

    private static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(size, size);
        bitmap.Erase(new SKColor(200, 120, (byte)size));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
