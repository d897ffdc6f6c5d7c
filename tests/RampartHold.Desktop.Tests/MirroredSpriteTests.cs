using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>Enemies face left by a negative x scale on their body; the window must draw such quads, not cull them.</summary>
[Collection(InProcessWindow.Name)]
public sealed class MirroredSpriteTests : IDisposable
{
    // Left half red, right half blue: a mirrored copy shows blue on the left.
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="50" height="100" fill="#ff0000"/><rect x="50" width="50" height="100" fill="#0000ff"/></svg>""";

    private readonly string _folder = Directory.CreateTempSubdirectory("rh-mirror-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Sprites_mirrored_by_a_negative_scale_are_drawn_turned_round()
    {
        var (world, files, log) = OneSpriteWorld.Create(_folder, "Square", Square, Color.White);
        Place(world, new Vector2(-3, 0), new Vector2(2, 2));
        Place(world, new Vector2(3, 0), new Vector2(-2, 2));
        Place(world, new Vector2(0, 3), new Vector2(2, -2));
        using var bitmap = OneSpriteWorld.Shoot(world, files, log, Path.Combine(_folder, "frame.png"), 0.05);
        // World x = 3 is reference x 1500; each square spans ±100 reference pixels around its centre.
        Assert.Equal(("red", "blue"), (Hue(bitmap, new Vector2(850, 540)), Hue(bitmap, new Vector2(950, 540))));
        Assert.Equal(("blue", "red"), (Hue(bitmap, new Vector2(1450, 540)), Hue(bitmap, new Vector2(1550, 540))));
        Assert.Equal(("red", "blue"), (Hue(bitmap, new Vector2(1150, 240)), Hue(bitmap, new Vector2(1250, 240))));
    }

    private static void Place(World world, Vector2 position, Vector2 scale)
    {
        var square = world.CreateObject("Square");
        square.Transform.Position = position;
        square.Transform.LocalScale = scale;
        square.AddComponent<SpriteRenderer>().Sprite = world.Rendering.Sprites.Get("Square");
    }

    private static string Hue(SKBitmap bitmap, Vector2 reference)
    {
        var c = OneSpriteWorld.PixelAt(bitmap, reference);
        if (c.Red > 200 && c.Green < 60 && c.Blue < 60) return "red";
        if (c.Blue > 200 && c.Red < 60 && c.Green < 60) return "blue";
        return c.ToString();
    }
}
