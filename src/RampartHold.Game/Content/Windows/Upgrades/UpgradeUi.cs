/*
 * Creates the basic pieces of a screen from explicit positions and sizes: rectangles, pictures,
 * colour boxes and labels. Picture, Box and Dark each start from Rect and add one component, and
 * Light restyles a label made by Dark. The labels take finished text, which Term can look up from
 * a key.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>The few shapes the upgrade screens are laid out with, on the 2400 × 1080 reference canvas.</summary>
internal static class UpgradeUi
{
    public static readonly Color Ink = Color.FromHex("#2e1e14");
    public static readonly Color DarkText = Color.FromHex("#3b2a20");
    public static readonly Color MutedText = Color.FromHex("#7a5a3e");
    public static readonly Color NextText = Color.FromHex("#2f7a1c");
    public static readonly Color Pale = Color.FromHex("#fff3d6");
    public static readonly Color Gold = Color.FromHex("#ffd35a");

    public static RectTransform Rect(World world, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, Vector2.Zero, position, size);
        return rect;
    }

    /// <summary>
    /// The sprite comes from Get with no branch for missing art, whereas UiKit.Icon uses TryGet and
    /// turns the image transparent. Taps are not caught by the picture.
    /// </summary>
    public static Image Picture(World world, Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = Rect(world, parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = world.Rendering.Sprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// No sprite is set, only the colour.
    /// </summary>
    public static Image Box(World world, Transform parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var image = Rect(world, parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Dark text on parchment: no outline.</summary>
    public static Text Dark(World world, Transform parent, string name, string text, float fontSize, Color color, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(world, parent, name, position, size).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.BestFit = true;
        // The lower limit never exceeds the label's own size: 36 may shrink to 24, while 20 stays
        // at 20.
        label.MinFontSize = Math.Min(24f, fontSize);
        return label;
    }

    /// <summary>Light text on a dark or coloured fill, with the HUD's dark outline.</summary>
    public static Text Light(World world, Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        // Dark supplies the layout and fitting; only the white colour and the outline differ. Size
        // 48 and up gets an outline of 4, anything smaller gets 3.
        var label = Dark(world, parent, name, text, fontSize, Color.White, position, size, alignment);
        label.OutlineWidth = fontSize >= 48 ? 4f : 3f;
        label.OutlineColor = Ink;
        return label;
    }

    /// <summary>
    /// Returns a plain string read at the time of the call, so a label given it does not follow a
    /// later language change as UiKit.Label does.
    /// </summary>
    public static string Term(World world, string key) => world.Localization.Get(key);
}
