using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Content.Windows;

/// <summary>Where a UI object sits in its parent: anchors, pivot, position and size in reference pixels (y down).</summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A box whose top-left corner is at (x, y) from the parent's top-left.</summary>
    public static Place TopLeft(float x, float y, float width, float height) => new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A box whose centre is (x, y) away from the parent's centre.</summary>
    public static Place Center(float x, float y, float width, float height) => At(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), x, y, width, height);

    /// <summary>A box pinned by <paramref name="pivot"/> to the parent's point <paramref name="anchor"/> (both 0..1 from the top-left).</summary>
    public static Place At(Vector2 anchor, Vector2 pivot, float x, float y, float width, float height) => new(anchor, anchor, pivot, new Vector2(x, y), new Vector2(width, height));

    /// <summary>The parent's rectangle inset by the margins.</summary>
    public static Place Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f), new Vector2(-(left + right), -(top + bottom)));

    public static readonly Place Fill = Stretch();

    public void ApplyTo(RectTransform rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.Pivot = Pivot;
        rect.AnchoredPosition = Position;
        rect.SizeDelta = Size;
    }
}
