/*
 * Checks how SVG files become one atlas image, how that image is cached on disk, and how
 * AtlasPacker lays out rectangles. xUnit makes a new instance for each test case, so each starts
 * with its own temporary folder holding Red.svg and Blue.svg. Most tests scan that folder, pass
 * the files to AtlasBuilder.Build and then look at regions, visible parts or single pixels.
 * Results are matched to files by position: region i belongs to file i of the scan.
 */
using RampartHold.Engine.Art;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Atlas;

namespace RampartHold.Desktop.Tests;

public sealed class AtlasBuilderTests : IDisposable
{
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="40" height="20" fill="#ff0000"/></svg>""";
    private const string Blue = """<svg xmlns="http://www.w3.org/2000/svg" width="30" height="50" data-pivot="0.5 1"><rect width="30" height="50" fill="#0000ff"/></svg>""";
    private readonly string _folder = Directory.CreateTempSubdirectory("rh-atlas-").FullName;
    private readonly string _art;
    /// <summary>
    /// Only a path: the constructor does not create this folder, so the first build that is given
    /// it has to.
    /// </summary>
    private readonly string _cache;
    private readonly ListLog _log = new();

    public AtlasBuilderTests()
    {
        _art = Directory.CreateDirectory(Path.Combine(_folder, "Art")).FullName;
        _cache = Path.Combine(_folder, "cache");
        File.WriteAllText(Path.Combine(_art, "Red.svg"), Red);
        File.WriteAllText(Path.Combine(_art, "Blue.svg"), Blue);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Each_sprite_is_rasterised_into_its_own_region_at_the_scale(float scale)
    {
        // Red.svg is written first, yet Blue is expected at index 0 and Red at index 1. The fixed
        // indexes in these tests therefore rest on the scan's order, not on the order of writing.
        var files = SvgArtFolder.Scan(_art);

        var atlas = new AtlasBuilder(_log).Build(files, scale, cacheFolder: null);

        var blue = atlas.Regions[0];
        var red = atlas.Regions[1];
        // At scale 1.5 the 30 x 50 picture must fill 45 x 75 pixels. The two pictures differ in
        // size, so swapped regions would fail here as well as in the colour checks.
        Assert.Equal((int)MathF.Ceiling(30 * scale), blue.Width);
        Assert.Equal((int)MathF.Ceiling(50 * scale), blue.Height);
        Assert.Equal((255, 0, 0, 255), Pixel(atlas, red.X + red.Width / 2, red.Y + red.Height / 2));
        Assert.Equal((0, 0, 255, 255), Pixel(atlas, blue.X + blue.Width / 2, blue.Y + blue.Height / 2));
        // Edges are repeated into the padding so filtering never pulls in a neighbour.
        Assert.Equal((255, 0, 0, 255), Pixel(atlas, red.X - 1, red.Y - 1));
        Assert.False(Overlap(red, blue));
    }

    [Fact]
    public void A_second_build_of_the_same_files_comes_from_the_cache_and_a_changed_file_is_rasterised_again()
    {
        var builder = new AtlasBuilder(_log);
        var first = builder.Build(SvgArtFolder.Scan(_art), 1f, _cache);
        // The flag describes the latest Build only, so it has to be read before the builder is
        // used again.
        Assert.False(builder.LastBuildWasCached);

        var second = builder.Build(SvgArtFolder.Scan(_art), 1f, _cache);
        Assert.True(builder.LastBuildWasCached);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal(first.Regions, second.Regions);

        // Both colour codes have seven characters, so the file keeps its name and its length. A
        // cache that compared only those two would wrongly serve the red picture again.
        File.WriteAllText(Path.Combine(_art, "Red.svg"), Red.Replace("#ff0000", "#00ff00"));
        var third = builder.Build(SvgArtFolder.Scan(_art), 1f, _cache);
        Assert.False(builder.LastBuildWasCached);
        var red = third.Regions[1];
        Assert.Equal((0, 255, 0, 255), Pixel(third, red.X + 5, red.Y + 5));
    }

    [Fact]
    public void Each_region_knows_its_visible_part_with_a_clear_rim_and_the_cache_keeps_it()
    {
        // A 10 × 5 block at (10, 5) of a 40 × 20 picture; the rest is clear.
        File.WriteAllText(Path.Combine(_art, "Block.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect x="10" y="5" width="10" height="5" fill="#00ff00"/></svg>""");
        // Zero fill opacity leaves this picture without a single visible pixel, the edge case for
        // working out a visible part.
        File.WriteAllText(Path.Combine(_art, "Clear.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#00ff00" fill-opacity="0"/></svg>""");
        var builder = new AtlasBuilder(_log);
        var files = SvgArtFolder.Scan(_art);
        // Two more files can shift the positions in the scan, so this test looks indexes up by
        // name instead of using 0 and 1.
        var block = Index(files, "Block");

        var atlas = builder.Build(files, 1f, _cache);
        var cached = builder.Build(files, 1f, _cache);

        var r = atlas.Regions[block];
        // The block starts at (10, 5) and measures 10 x 5. One pixel of rim on each side moves the
        // corner to (9, 4) and makes the size 12 x 7, all relative to the region's own corner.
        Assert.Equal(new AtlasRect(r.X + 9, r.Y + 4, 12, 7), atlas.Visible[block]);
        // Wholly covered pictures keep their whole region; a clear one keeps a pixel.
        Assert.Equal(atlas.Regions[Index(files, "Red")], atlas.Visible[Index(files, "Red")]);
        // Width times height is 1 only for a single pixel, so an empty rectangle fails here too.
        Assert.Equal(1, atlas.Visible[Index(files, "Clear")].Width * atlas.Visible[Index(files, "Clear")].Height);
        // This speaks of the second Build, which makes the next comparison meaningful: its visible
        // parts were read back from the cache, not worked out anew.
        Assert.True(builder.LastBuildWasCached);
        Assert.Equal(atlas.Visible, cached.Visible);
    }

    /// <summary>
    /// Throws on an unknown name instead of returning -1, so a missing picture fails with its name
    /// and not with an index error further on.
    /// </summary>
    private static int Index(IReadOnlyList<SvgArtFile> files, string name)
    {
        for (var i = 0; i < files.Count; i++)
        {
            if (files[i].Name == name) return i;
        }
        throw new KeyNotFoundException(name);
    }

    [Fact]
    public void A_damaged_cache_file_is_ignored_and_replaced()
    {
        var builder = new AtlasBuilder(_log);
        var files = SvgArtFolder.Scan(_art);
        builder.Build(files, 1f, _cache);
        // Single also demands that one build leaves exactly one atlas file behind.
        var cached = Directory.GetFiles(_cache, "atlas-*.bin").Single();
        // Keeps the name and the first 40 bytes, so the builder still finds the file but cannot
        // read a whole atlas from it.
        File.WriteAllBytes(cached, File.ReadAllBytes(cached)[..40]);

        var atlas = builder.Build(files, 1f, _cache);

        Assert.False(builder.LastBuildWasCached);
        Assert.Equal((255, 0, 0, 255), Pixel(atlas, atlas.Regions[1].X + 3, atlas.Regions[1].Y + 3));
        // One more build shows that the damaged file was replaced: had it only been skipped, this
        // build would rasterise again.
        builder.Build(files, 1f, _cache);
        Assert.True(builder.LastBuildWasCached);
    }

    [Fact]
    public void An_svg_that_cannot_be_drawn_is_an_error_that_names_its_file()
    {
        var broken = Path.Combine(_art, "Broken.svg");
        File.WriteAllText(broken, """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="#f00"/></svg>""");
        var files = SvgArtFolder.Scan(_art);
        // The file is whole while it is scanned and is cut off only afterwards, so the error has
        // to come from Build, when the picture is drawn.
        File.WriteAllText(broken, "<svg width=\"10\" height=\"10\"><rect");

        var error = Assert.Throws<InvalidDataException>(() => new AtlasBuilder(_log).Build(files, 1f, null));

        Assert.Contains(broken, error.Message);
    }

    [Fact]
    public void Packed_rectangles_stay_inside_the_sheet_and_apart()
    {
        (int, int)[] sizes = [(500, 40), (120, 300), (700, 90), (64, 64), (1000, 10), (300, 300), (1, 1)];
        var placed = new AtlasRect[sizes.Length];

        // Pack writes each position into the slot of its input and returns the sheet's height,
        // which the bounds below need.
        var height = AtlasPacker.Pack(sizes, 1024, 4, placed);

        for (var i = 0; i < placed.Length; i++)
        {
            Assert.Equal(sizes[i], (placed[i].Width, placed[i].Height));
            // With a margin of 4 on both sides, the 1000 wide rectangle may start only between 4
            // and 20.
            Assert.InRange(placed[i].X, 4, 1024 - 4 - placed[i].Width);
            Assert.InRange(placed[i].Y, 4, height - 4 - placed[i].Height);
            // Overlap is symmetric, so comparing each rectangle with the later ones covers every
            // pair.
            for (var j = i + 1; j < placed.Length; j++) Assert.False(Overlap(placed[i], placed[j]), $"{placed[i]} overlaps {placed[j]}");
        }
        // 1020 plus two margins of 4 makes 1028, more than the sheet's 1024, and no height can
        // make up for that.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(1020, 10)], 1024, 4, new AtlasRect[1]));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: one from
    /// 0 to 10 and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(AtlasRect a, AtlasRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Pixels lie row by row, four bytes each in the order red, green, blue, alpha. In a sheet 100
    /// wide, pixel (2, 1) starts at byte (100 + 2) * 4 = 408.
    /// </summary>
    private static (int, int, int, int) Pixel(AtlasImage atlas, int x, int y)
    {
        var i = (y * atlas.Width + x) * 4;
        return (atlas.Pixels[i], atlas.Pixels[i + 1], atlas.Pixels[i + 2], atlas.Pixels[i + 3]);
    }

    private sealed class ListLog : ILog
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");
    }
}
