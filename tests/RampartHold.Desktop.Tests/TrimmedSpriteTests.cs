using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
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
        var shot = Path.Combine(_folder, "frame.png");

        bool captured;
        long compositions;
        using (var window = DesktopWindow.Open(new WindowSettings { Width = 1200, Height = 540, SizeGiven = true }))
        {
            var atlas = new AtlasBuilder(log).Build(files, 1f, cacheFolder: null);
            using var renderer = new RaylibRenderer(atlas, log);
            captured = new DesktopLoop(world, window, renderer).Run(0.1, shot);
            compositions = renderer.BackdropCompositions;
        }

        Assert.True(captured);
        // The scenery did not change between the frames: composed once.
        Assert.Equal(1, compositions);
        using var bitmap = SKBitmap.Decode(shot);
        var viewport = ScreenViewport.Fit(bitmap.Width, bitmap.Height);
        Assert.Equal(("blue", "white", "white"), (Hue(bitmap, viewport, new(950, 490)), Hue(bitmap, viewport, new(850, 490)), Hue(bitmap, viewport, new(950, 600))));
        Assert.Equal(("blue", "white"), (Hue(bitmap, viewport, new(1450, 490)), Hue(bitmap, viewport, new(1550, 490))));
        Assert.Equal(("blue", "white"), (Hue(bitmap, viewport, new(1250, 190)), Hue(bitmap, viewport, new(1150, 190))));
    }

    private static void Place(World world, Vector2 position, bool flipX, bool isStatic)
    {
        var square = world.CreateObject("Corner");
        square.Transform.Position = position;
        square.Transform.LocalScale = new Vector2(2, 2);
        var renderer = square.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Rendering.Sprites.Get("Corner");
        renderer.FlipX = flipX;
        renderer.IsStatic = isStatic;
        renderer.SortingOrder = isStatic ? -10 : 0;
    }

    private static string Hue(SKBitmap bitmap, ScreenViewport viewport, Vector2 reference)
    {
        var p = viewport.ToWindow(reference);
        var c = bitmap.GetPixel((int)p.X, (int)p.Y);
        if (c.Blue > 200 && c.Red < 60 && c.Green < 60) return "blue";
        if (c.Red > 230 && c.Green > 230 && c.Blue > 230) return "white";
        return c.ToString();
    }
}
