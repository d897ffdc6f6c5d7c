using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.DesktopBench;

/// <summary>
/// The measured frame, made of the game's own battlefield art: sky and ground across the screen, then
/// unit-sized props drawn from the other sprites in turn, and a canvas of images in every fill mode and
/// outlined labels.
/// </summary>
public static class BenchScene
{
    public const int SpriteCount = 500;
    public const int ImageCount = 50;
    public const int LabelCount = 10;

    private const string Sky = "Battlefield/Sky";
    private const string Ground = "Battlefield/Ground";
    private const int Seed = 7;

    private static readonly string[] Labels =
        ["Wave 12", "Gold 1250", "Lives 18", "Speed x2", "Hero Lv 7", "Turret", "Repair", "Petroleum", "Lab", "Pause"];

    public static void Build(World world)
    {
        var sprites = world.Rendering.Sprites;
        world.CreateObject("Camera").AddComponent<Camera>().BackgroundColor = Color.FromHex("#202830");

        // Both backgrounds have their pivot on the top-left corner.
        Background(world, sprites.Get(Sky), new Vector2(-12f, 5.4f));
        Background(world, sprites.Get(Ground), new Vector2(-12f, -5.4f + sprites.Get(Ground).WorldSize.Y));

        var props = PropSprites(sprites);
        var random = new Random(Seed);
        var moving = new Transform[SpriteCount - 2];
        for (var i = 0; i < moving.Length; i++)
        {
            var prop = world.CreateObject($"Prop{i}");
            var transform = prop.Transform;
            transform.LocalPosition = new Vector2(random.NextSingle() * 24f - 12f, random.NextSingle() * 8.4f - 5.4f);
            var sprite = props[i % props.Length];
            // Unit-sized, as a crowded battle would be: the longer side 0.6 to 1.6 units.
            var scale = (0.6f + random.NextSingle()) / MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
            transform.LocalScale = new Vector2(scale, scale);
            transform.LocalRotation = random.NextSingle() * 360f;
            var renderer = prop.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = 1 + random.Next(5);
            renderer.FlipX = random.Next(2) == 0;
            renderer.Color = new Color(1f, 1f, 1f, 0.7f + random.NextSingle() * 0.3f);
            moving[i] = transform;
        }

        var bars = BuildCanvas(world, props);
        world.CreateObject("Drift").AddComponent(new Drift(moving, bars, Seed));
    }

    private static void Background(World world, Sprite sprite, Vector2 topLeft)
    {
        var background = world.CreateObject(sprite.Name);
        background.Transform.LocalPosition = topLeft;
        background.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    private static Sprite[] PropSprites(SpriteCatalog sprites)
    {
        var props = new List<Sprite>();
        for (var id = 0; id < sprites.Count; id++)
            if (sprites[id].Name is not (Sky or Ground)) props.Add(sprites[id]);
        if (props.Count == 0) throw new InvalidOperationException("The art folder has no sprites besides the sky and the ground.");
        return [.. props];
    }

    // Two rows of images across the top (atlas pictures and solid quads in turn, each fill mode in turn)
    // and a row of labels along the bottom. Returns the images, whose fills the drift animates.
    private static Image[] BuildCanvas(World world, Sprite[] props)
    {
        var canvas = world.CreateObject("Hud").AddComponent<Canvas>().Transform;
        var images = new Image[ImageCount];
        const int perRow = ImageCount / 2;
        var step = Canvas.ReferenceWidth / perRow;
        for (var i = 0; i < images.Length; i++)
        {
            var rect = world.CreateObject($"Image{i}", canvas).AddComponent<RectTransform>();
            rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(i % perRow * step + 8f, 20f + i / perRow * (step + 10f)), new Vector2(step - 16f, step - 16f));
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = i % 2 == 0 ? props[i / 2 % props.Length] : null;
            image.Color = i % 2 == 0 ? Color.White : new Color(0.2f + i % 5 * 0.15f, 0.8f, 0.3f, 0.85f);
            image.FillMethod = (FillMethod)(i % 4);
            image.FillReversed = i % 8 >= 4;
            images[i] = image;
        }

        var width = Canvas.ReferenceWidth / LabelCount;
        for (var i = 0; i < LabelCount; i++)
        {
            var rect = world.CreateObject($"Label{i}", canvas).AddComponent<RectTransform>();
            rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(i * width, -20f), new Vector2(width, 70f));
            var label = rect.GameObject.AddComponent<Text>();
            label.Value = Labels[i % Labels.Length];
            label.FontSize = 44f;
            label.OutlineWidth = 3f;
            label.Color = new Color(1f, 0.92f, 0.6f);
        }
        return images;
    }
}
