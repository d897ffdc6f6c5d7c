using System.Numerics;
using RampartHold.Desktop.Tests.Support;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Raylib.Windowing;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using SkiaSharp;

namespace RampartHold.Desktop.Tests;

/// <summary>A counter writes its characters over the same buffer each change; the label cache must keep its own copy.</summary>
[Collection(InProcessWindow.Name)]
public sealed class CounterLabelTests : IDisposable
{
    private const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#ffffff"/></svg>""";

    private readonly string _folder = Directory.CreateTempSubdirectory("rh-counter-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_number_rewritten_in_place_is_drawn_anew_an_earlier_one_reuses_its_picture_and_is_forgotten_cleanly()
    {
        var (world, files, log) = OneSpriteWorld.Create(_folder, "Dot", Dot, Color.Black);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = world.CreateObject("Coins", canvas.Transform).AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200), new Vector2(800, 300));
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = 200;
        label.OutlineWidth = 8;
        label.Color = Color.White;

        var shots = Enumerable.Range(0, 4).Select(i => Path.Combine(_folder, $"frame{i}.png")).ToArray();
        long renders;
        using (var window = DesktopWindow.Open(new WindowSettings { Width = 1200, Height = 540, SizeGiven = true }))
        {
            using var renderer = new RaylibRenderer(new AtlasBuilder(log).Build(files, 1f, cacheFolder: null), log);
            var failures = 0;
            renderer.Captured += (_, error) => failures += error is null ? 0 : 1;
            var digits = new char[4];
            void Show(string number, string? shot, int frames = 1)
            {
                number.CopyTo(digits);
                label.SetValue(digits.AsSpan(0, number.Length));
                for (var i = 0; i < frames; i++)
                {
                    world.Step(1f / 60f);
                    if (shot is not null && i == 0) renderer.CaptureNextFrame(shot);
                    renderer.Draw(world.Rendering.DrawList, world.Rendering.Sprites);
                }
            }
            Show("12", shots[0]);
            Show("13", shots[1]);
            Show("12", shots[2]);
            // Long enough on "13" for the cache to forget "12", whose key must still be "12" to be found and dropped.
            Show("13", null, frames: 300);
            Show("12", shots[3]);
            Assert.Equal(0, failures);
            renders = renderer.LabelRenders;
        }

        // "12" and "13" drawn once each, "12" found again under its own characters; forgotten, then drawn anew.
        Assert.Equal(3, renders);
        Assert.True(Differing(shots[0], shots[1]) > 500, "12 and 13 look alike");
        Assert.Equal(0, Differing(shots[0], shots[2]));
        // Drawn again at another place on the sheet: the same glyphs, give or take a filtered pixel at an edge.
        Assert.InRange(Differing(shots[0], shots[3]), 0, 20);
    }

    private static int Differing(string a, string b)
    {
        using var first = SKBitmap.Decode(a);
        using var second = SKBitmap.Decode(b);
        var count = 0;
        for (var y = 0; y < first.Height; y++)
            for (var x = 0; x < first.Width; x++)
                if (first.GetPixel(x, y) != second.GetPixel(x, y)) count++;
        return count;
    }
}
