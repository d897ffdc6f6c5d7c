using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine;
using RampartHold.Engine.Rendering;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>World quads are cut to the visible part of their picture, and static scenery is composed once: the picture must not move.</summary>
[Collection(InProcessWindow.Name)]
public sealed class TrimmedSpriteTests : IDisposable
{
    // A blue block in the upper right of a clear square: fractions 0.6 to 0.9 across, 0.1 to 0.4 down.
    private const string Corner = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect x="60" y="10" width="30" height="30" fill="#0000ff"/></svg>""";

    private readonly string _folder = Directory.CreateTempSubdirectory("rh-trim-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_trimmed_sprite_draws_its_block_where_the_whole_picture_has_it_plain_flipped_and_composed_as_scenery()
    {
        var (world, files, log) = OneSpriteWorld.Create(_folder, "Corner", Corner, Color.White);
        // Each square spans ±100 reference pixels around its centre: world (-3, 0) is (900, 540), (3, 0) is (1500, 540), (0, 3) is (1200, 240).
        Place(world, new Vector2(-3, 0), flipX: false, isStatic: false);
        Place(world, new Vector2(3, 0), flipX: true, isStatic: false);
        Place(world, new Vector2(0, 3), flipX: false, isStatic: true);
        long compositions = 0;
        using var bitmap = OneSpriteWorld.Shoot(world, files, log, Path.Combine(_folder, "frame.png"), 0.1, renderer => compositions = renderer.BackdropCompositions);
        // The scenery did not change between the frames: composed once.
        Assert.Equal(1, compositions);
        Assert.Equal(("blue", "white", "white"), (Hue(bitmap, new(950, 490)), Hue(bitmap, new(850, 490)), Hue(bitmap, new(950, 600))));
        Assert.Equal(("blue", "white"), (Hue(bitmap, new(1450, 490)), Hue(bitmap, new(1550, 490))));
        Assert.Equal(("blue", "white"), (Hue(bitmap, new(1250, 190)), Hue(bitmap, new(1150, 190))));
    }

    private static void Place(World world, Vector2 position, bool flipX, bool isStatic)
    {
        var square = world.CreateObject("Corner");
        square.Transform.Position = position;
        // Twice the size of the 100 pixel picture gives the 200 reference pixels the sampled
        // points are worked out from.
        square.Transform.LocalScale = new Vector2(2, 2);
        var renderer = square.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Rendering.Sprites.Get("Corner");
        renderer.FlipX = flipX;
        renderer.IsStatic = isStatic;
        renderer.SortingOrder = isStatic ? -10 : 0;
    }

    private static string Hue(SKBitmap bitmap, Vector2 reference)
    {
        var c = OneSpriteWorld.PixelAt(bitmap, reference);
        if (c.Blue > 200 && c.Red < 60 && c.Green < 60) return "blue";
        if (c.Red > 230 && c.Green > 230 && c.Blue > 230) return "white";
        return c.ToString();
    }
}
