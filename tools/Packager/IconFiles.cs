using System.Buffers.Binary;
using System.Text;

namespace RampartHold.Packager;

/// <summary>One square picture of the icon, PNG-encoded.</summary>
public sealed record IconImage(int Size, byte[] Png);

/// <summary>
/// The containers the platforms want their icon in, each holding PNG pictures as they are: an ICO for the
/// Windows executable and an ICNS for the macOS app bundle.
/// </summary>
public static class IconFiles
{
    /// <summary>Windows: a directory of PNG entries; 256 is written as 0 in the one-byte size fields.</summary>
    public static byte[] Ico(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        const int header = 6, entry = 16;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        var offset = header + entry * images.Count;
        foreach (var image in images)
        {
            if (image.Size is < 1 or > 256) throw new ArgumentException($"An ICO picture is 1 to 256 pixels wide, not {image.Size}.", nameof(images));
            writer.Write((byte)(image.Size % 256));
            writer.Write((byte)(image.Size % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(image.Png.Length);
            writer.Write(offset);
            offset += image.Png.Length;
        }
        foreach (var image in images) writer.Write(image.Png);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>macOS: big-endian chunks, each a type naming the pixel size and the PNG.</summary>
    public static byte[] Icns(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        var chunks = images.Select(image => (Type: IcnsType(image.Size), image.Png)).ToList();
        var total = 8 + chunks.Sum(c => 8 + c.Png.Length);
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns", bytes.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in chunks)
        {
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }

    private static string IcnsType(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentException($"An ICNS picture is 16, 32, 64, 128, 256, 512 or 1024 pixels wide, not {size}."),
    };
}
