using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Rendering;

namespace RampartHold.Desktop.Tests.Support;

/// <summary>A world with a camera whose art is one SVG written into the test's folder, and that file for an atlas.</summary>
internal static class OneSpriteWorld
{
    public static (World World, IReadOnlyList<SvgArtFile> Files, ILog Log) Create(string folder, string name, string svg, Color background)
    {
        var art = Directory.CreateDirectory(Path.Combine(folder, "Art")).FullName;
        File.WriteAllText(Path.Combine(art, name + ".svg"), svg);
        var log = new ConsoleLog();
        var world = new World(new WorldOptions { Log = log });
        var files = SvgArtFolder.LoadInto(world.Rendering.Sprites, art);
        world.CreateObject("Camera").AddComponent<Camera>().BackgroundColor = background;
        return (world, files, log);
    }
}
