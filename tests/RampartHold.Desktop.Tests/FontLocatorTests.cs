/*
 * Checks when FontLocator.Find picks the font shipped with the game, using a temporary path whose
 * extension and presence vary by row.
 */
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Raylib.Text;

namespace RampartHold.Desktop.Tests;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rh-font-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("Shipped.ttf", true, true)]
    [InlineData("Shipped.OTF", true, true)]
    [InlineData("Shipped.ttf", false, false)]
    // A collection is a file raylib cannot read: the system's fonts serve instead.
    [InlineData("Shipped.ttc", true, false)]
    public void The_shipped_font_comes_first_when_it_is_there_and_readable(string name, bool present, bool chosen)
    {
        var shipped = Path.Combine(_folder, name);
        // The same font bytes are copied under each name, so the rows differ only in extension and
        // presence; ".OTF" shows that case is ignored.
        if (present) File.Copy(ShippedFont.File, shipped);

        var found = FontLocator.Find(shipped);

        Assert.Equal(chosen, found == shipped);
    }
}
