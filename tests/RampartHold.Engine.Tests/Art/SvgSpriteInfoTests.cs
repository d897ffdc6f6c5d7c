/*
 * Checks how the size and pivot of a sprite are read from SVG markup, and how a folder of such
 * files fills a SpriteCatalog. Reading is tested from a stream for good input and from real files
 * for bad input, where the error has to carry the path. The files live in a temporary folder that
 * belongs to one test run and is deleted afterwards.
 */
using System.Numerics;
using System.Text;
using RampartHold.Engine.Art;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Art;

public sealed class SvgSpriteInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own empty
    /// folder and files cannot leak between them.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rh-art-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each dimension falls back to the view box separately: in the last row the width is 64 from
    /// the attribute and the height 48 from the view box, without scaling to keep the ratio. The
    /// third row shows that the view box origin (10, 20) does not affect the size. Without
    /// data-pivot the pivot is the centre, 0.5 0.5.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="120" height="80"/>""", 120, 80, 0.5, 0.5)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="120px" height="80px" viewBox="0 0 12 8"/>""", 120, 80, 0.5, 0.5)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="10 20 300 150" data-pivot="0.5 1"/>""", 300, 150, 0.5, 1)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="64" viewBox="0,0,32,48" data-pivot="0 0.25"/>""", 64, 48, 0, 0.25)]
    public void Reads_size_from_width_and_height_else_the_view_box_and_the_pivot(string svg, float width, float height, float pivotX, float pivotY)
    {
        var info = SvgSpriteInfo.Read(new MemoryStream(Encoding.UTF8.GetBytes(svg)), "test.svg");

        Assert.Equal(new Vector2(width, height), info.Size);
        Assert.Equal(new Vector2(pivotX, pivotY), info.Pivot);
    }

    /// <summary>
    /// The second value of each row is a piece of the message, so each kind of mistake must be
    /// reported with its own reason. Pivot parts must lie within 0 to 1, and there must be two of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("<svg width=\"10\" height=\"10\"", "well-formed")]
    [InlineData("<html width=\"10\" height=\"10\"/>", "not an SVG")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"/>", "no positive size")]
    [InlineData("<svg width=\"10em\" height=\"10\"/>", "width")]
    [InlineData("<svg width=\"10\" height=\"10\" data-pivot=\"0.5 1.5\"/>", "data-pivot")]
    [InlineData("<svg width=\"10\" height=\"10\" data-pivot=\"0.5\"/>", "data-pivot")]
    public void A_broken_file_is_an_error_that_names_it(string svg, string reason)
    {
        var path = Path.Combine(_folder, "Broken.svg");
        File.WriteAllText(path, svg);

        var error = Assert.Throws<InvalidDataException>(() => SvgSpriteInfo.ReadFile(path));

        Assert.Contains(path, error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_file_is_an_error_that_names_it()
    {
        var path = Path.Combine(_folder, "Nowhere.svg");

        // The missing file must surface as the same exception type as broken content, so callers
        // have one type to catch.
        var error = Assert.Throws<InvalidDataException>(() => SvgSpriteInfo.ReadFile(path));

        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void A_folder_gives_sprites_named_by_their_path_in_ordinal_order()
    {
        // The files are written in a different order from the one expected below, and one lies two
        // folders deep.
        Directory.CreateDirectory(Path.Combine(_folder, "Units", "George"));
        File.WriteAllText(Path.Combine(_folder, "Units", "George", "Head.svg"), """<svg width="40" height="30" data-pivot="0.5 1"/>""");
        File.WriteAllText(Path.Combine(_folder, "Sky.svg"), """<svg width="200" height="100"/>""");
        File.WriteAllText(Path.Combine(_folder, "Ground.svg"), """<svg width="300" height="50"/>""");
        // Only the SVG files may become sprites; this one must be skipped, not reported as broken.
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not art");
        var catalog = new SpriteCatalog();

        var files = SvgArtFolder.LoadInto(catalog, _folder);

        // Names drop the extension and use forward slashes on every platform.
        Assert.Equal(["Ground", "Sky", "Units/George/Head"], files.Select(f => f.Name));
        var head = catalog.Get("Units/George/Head");
        // Ids follow the sorted order from 0, so the third name gets 2. The order of names decides
        // the ids, which is why it has to be stable.
        Assert.Equal(2, head.Id);
        Assert.Equal(new Vector2(40, 30), head.Size);
        Assert.Equal(new Vector2(0.5f, 1f), head.Pivot);
    }
}
