using System.Buffers.Binary;
using System.Security.Cryptography;
using RampartHold.Engine.Art;
using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Raylib.Atlas;

/// <summary>
/// Rasterises the art folder's SVG files into one atlas, or loads the atlas made last time from the
/// cache folder when no file (nor the scale) changed: the key is a hash of every file's name and bytes.
/// </summary>
public sealed class AtlasBuilder(ILog log)
{
    // Bump when the cache file's layout or the rasterising changes, so old files are not read.
    private const int FormatVersion = 2;
    private const int Padding = 4;
    private const int MaxSheetWidth = 8192;
    private static ReadOnlySpan<byte> Magic => "RHATLAS2"u8;

    /// <summary>True when the last <see cref="Build"/> came from the cache.</summary>
    public bool LastBuildWasCached { get; private set; }

    /// <param name="files">The sprites in catalog order (see <see cref="SvgArtFolder"/>).</param>
    /// <param name="scale">Atlas pixels per reference pixel.</param>
    /// <param name="cacheFolder">Where atlases are kept between starts; null for none.</param>
    public AtlasImage Build(IReadOnlyList<SvgArtFile> files, float scale, string? cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (!(scale > 0) || scale > 4) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The atlas scale lies above 0, up to 4.");
        var key = CacheKey(files, scale);
        var cachePath = cacheFolder is null ? null : Path.Combine(cacheFolder, $"atlas-{key}.bin");
        if (cachePath is not null && TryRead(cachePath, files.Count, scale, out var cached))
        {
            LastBuildWasCached = true;
            return cached;
        }

        LastBuildWasCached = false;
        var atlas = Rasterize(files, scale);
        if (cachePath is not null) TryWrite(cachePath, atlas);
        return atlas;
    }

    private static AtlasImage Rasterize(IReadOnlyList<SvgArtFile> files, float scale)
    {
        var sizes = new (int Width, int Height)[files.Count];
        var widest = 1;
        long area = 0;
        for (var i = 0; i < files.Count; i++)
        {
            var size = files[i].Info.Size * scale;
            sizes[i] = (Math.Max(1, (int)MathF.Ceiling(size.X)), Math.Max(1, (int)MathF.Ceiling(size.Y)));
            widest = Math.Max(widest, sizes[i].Width + 2 * Padding);
            area += (long)(sizes[i].Width + 2 * Padding) * (sizes[i].Height + 2 * Padding);
        }
        var sheetWidth = 1024;
        while (sheetWidth < widest || (long)sheetWidth * sheetWidth < area) sheetWidth *= 2;
        if (sheetWidth > MaxSheetWidth) throw new InvalidOperationException($"The art does not fit one {MaxSheetWidth} px atlas at scale {scale}.");

        var regions = new AtlasRect[files.Count];
        var height = AtlasPacker.Pack(sizes, sheetWidth, Padding, regions);
        height = (height + 3) & ~3;
        var pixels = new byte[sheetWidth * height * 4];

        // Each file renders on its own; the copy into the sheet is cheap next to the rasterising.
        var rendered = new byte[files.Count][];
        try
        {
            Parallel.For(0, files.Count, i => rendered[i] = SvgRasterizer.Rasterize(files[i].Path, sizes[i].Width, sizes[i].Height));
        }
        catch (AggregateException e) when (e.InnerExceptions[0] is InvalidDataException first)
        {
            // The caller reports broken art by its file; the parallel wrapper would hide that.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(first).Throw();
        }
        var visible = new AtlasRect[files.Count];
        for (var i = 0; i < files.Count; i++)
        {
            Blit(rendered[i], regions[i], pixels, sheetWidth, height);
            visible[i] = VisiblePart(rendered[i], regions[i]);
        }
        return new AtlasImage(sheetWidth, height, pixels, regions, scale, visible);
    }

    /// <summary>
    /// The smallest rectangle of <paramref name="r"/> holding every pixel with any alpha, grown by one pixel each
    /// way within the picture; a picture with nothing visible keeps one pixel.
    /// </summary>
    internal static AtlasRect VisiblePart(byte[] picture, AtlasRect r)
    {
        int x0 = r.Width, y0 = r.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < r.Height; y++)
        {
            var row = y * r.Width * 4;
            for (var x = 0; x < r.Width; x++)
            {
                if (picture[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0) return new AtlasRect(r.X, r.Y, 1, 1);
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(r.Width - 1, x1 + 1);
        y1 = Math.Min(r.Height - 1, y1 + 1);
        return new AtlasRect(r.X + x0, r.Y + y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    // Copies the picture and repeats its edge pixels into the padding so filtering never samples a neighbour.
    private static void Blit(byte[] source, AtlasRect r, byte[] sheet, int sheetWidth, int sheetHeight)
    {
        for (var y = -Padding; y < r.Height + Padding; y++)
        {
            var sy = Math.Clamp(y, 0, r.Height - 1);
            var dy = r.Y + y;
            if (dy < 0 || dy >= sheetHeight) continue;
            for (var x = -Padding; x < r.Width + Padding; x++)
            {
                var dx = r.X + x;
                if (dx < 0 || dx >= sheetWidth) continue;
                var sx = Math.Clamp(x, 0, r.Width - 1);
                var s = (sy * r.Width + sx) * 4;
                var d = (dy * sheetWidth + dx) * 4;
                sheet[d] = source[s];
                sheet[d + 1] = source[s + 1];
                sheet[d + 2] = source[s + 2];
                sheet[d + 3] = source[s + 3];
            }
        }
    }

    public static string CacheKey(IReadOnlyList<SvgArtFile> files, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(number, FormatVersion);
        hash.AppendData(number);
        BinaryPrimitives.WriteSingleLittleEndian(number, scale);
        hash.AppendData(number);
        foreach (var file in files)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(file.Name));
            hash.AppendData([0]);
            var bytes = File.ReadAllBytes(file.Path);
            BinaryPrimitives.WriteInt32LittleEndian(number, bytes.Length);
            hash.AppendData(number);
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    private bool TryRead(string path, int count, float scale, out AtlasImage atlas)
    {
        atlas = null!;
        if (!File.Exists(path)) return false;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return false;
            var width = reader.ReadInt32();
            var height = reader.ReadInt32();
            var regionCount = reader.ReadInt32();
            if (regionCount != count || width <= 0 || height <= 0 || width > MaxSheetWidth) return false;
            var regions = new AtlasRect[count];
            for (var i = 0; i < count; i++) regions[i] = new AtlasRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var visible = new AtlasRect[count];
            for (var i = 0; i < count; i++) visible[i] = new AtlasRect(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var pixels = reader.ReadBytes(width * height * 4);
            if (pixels.Length != width * height * 4) return false;
            atlas = new AtlasImage(width, height, pixels, regions, scale, visible);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            log.Warning($"The cached atlas '{path}' could not be read ({e.Message}); rasterising again.");
            return false;
        }
    }

    private void TryWrite(string path, AtlasImage atlas)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(atlas.Width);
                writer.Write(atlas.Height);
                writer.Write(atlas.Regions.Length);
                foreach (var r in atlas.Regions.Concat(atlas.Visible))
                {
                    writer.Write(r.X);
                    writer.Write(r.Y);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
                }
                writer.Write(atlas.Pixels);
            }
            File.Move(temporary, path, overwrite: true);
            // Atlases of older art are never read again.
            foreach (var stale in Directory.GetFiles(Path.GetDirectoryName(path)!, "atlas-*.bin"))
                if (stale != path) File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only cache only costs the next start some time.
            log.Warning($"The atlas could not be cached at '{path}': {e.Message}");
        }
    }
}
