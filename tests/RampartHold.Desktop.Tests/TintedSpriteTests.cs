using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Rendering;
using SkiaSharp;
using Rlgl = Raylib_cs.Rlgl;

namespace RampartHold.Desktop.Tests;

/// <summary>
/// Sprites go through the renderer's own shaders; one that fails to compile falls back to raylib's quietly, and
/// one that drops the vertex colour would draw every tinted part (far limbs, hit flashes, fades) untinted.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class TintedSpriteTests : IDisposable
{
    private const string WhiteSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ffffff"/></svg>""";

    private readonly string _folder = Directory.CreateTempSubdirectory("rh-tint-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_shaders_compile_and_a_sprite_is_drawn_in_its_tint_and_its_alpha()
    {
        var (world, files, log) = OneSpriteWorld.Create(_folder, "Square", WhiteSquare, new Color(0, 0, 1));
        Place(world, new Vector2(-3, 0), new Color(1, 0.5f, 0));
        Place(world, new Vector2(3, 0), new Color(1, 1, 1, 0.5f));
        using var bitmap = OneSpriteWorld.Shoot(world, files, log, Path.Combine(_folder, "frame.png"), 0.05, _ =>
        {
            foreach (var source in new[] { FragmentShader.Copy, FragmentShader.Tint })
            {
                using var shader = new FragmentShader(source);
                Assert.NotEqual(Rlgl.GetShaderIdDefault(), shader.Shader.Id);
            }
        });
        // World x = -3 and 3 are reference x 900 and 1500, at the centre of each square.
        AssertNear(new SKColor(255, 128, 0), OneSpriteWorld.PixelAt(bitmap, new Vector2(900, 540)));
        AssertNear(new SKColor(128, 128, 255), OneSpriteWorld.PixelAt(bitmap, new Vector2(1500, 540)));
    }

    private static void Place(World world, Vector2 position, Color tint)
    {
        var square = world.CreateObject("Square");
        square.Transform.Position = position;
        square.Transform.LocalScale = new Vector2(2, 2);
        var sprite = square.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Rendering.Sprites.Get("Square");
        sprite.Color = tint;
    }

    private static void AssertNear(SKColor expected, SKColor actual)
    {
        var near = Math.Abs(expected.Red - actual.Red) <= 3 && Math.Abs(expected.Green - actual.Green) <= 3 && Math.Abs(expected.Blue - actual.Blue) <= 3;
        Assert.True(near, $"Expected about {expected}, drawn {actual}.");
    }
}
