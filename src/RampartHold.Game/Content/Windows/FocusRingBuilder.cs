using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui.Focus;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The focus mark in the game's look: a gold outline inside a dark one round the control, and a gold chevron with
/// the dark outline pointing at it from the left, so the focus reads by shape as well as by colour.
/// </summary>
public static class FocusRingBuilder
{
    /// <summary>Above every window and the house ad, so the mark is never under what it marks.</summary>
    public const int SortOrder = 6000;

    private const float Dark = 12f;
    private const float Bright = 6f;
    private const float Chevron = 44f;

    /// <summary>The navigator's ring on a canvas of its own above everything.</summary>
    public static FocusRing BuildOverlay(World world, GameObject host)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(host);
        var layer = world.CreateObject("FocusLayer", host.Transform);
        layer.AddComponent<RectTransform>();
        var canvas = layer.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = SortOrder;
        return Build(layer.Transform);
    }

    /// <summary>A ring under <paramref name="parent"/> (a node spread over the whole canvas), drawn with its siblings.</summary>
    public static FocusRing Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = UiKit.Node(parent, "FocusRing", Place.Fill);
        var frame = UiKit.Node(holder.Transform, "Frame", Place.TopLeft(0, 0, 100, 100));
        Edges(frame.Transform, "Dark", 0f, Dark, UiStyle.Outline);
        Edges(frame.Transform, "Bright", (Dark - Bright) / 2f, Bright, UiStyle.Gold);
        // The chevron: a gold triangle in the dark outline over the top edge's left end, pointing down at the control,
        // where it covers only the gap above (a marker beside the control would cover its neighbour in a row).
        var play = UiStyle.Icon("Play");
        var outer = UiKit.Icon(frame.Transform, "ChevronOutline", play, Place.At(Vector2.Zero, new Vector2(0.5f, 1), Chevron, Dark, Chevron + 12, Chevron + 12));
        outer.Color = UiStyle.Outline;
        outer.Transform.LocalRotation = -90f;
        var inner = UiKit.Icon(frame.Transform, "Chevron", play, Place.At(Vector2.Zero, new Vector2(0.5f, 1), Chevron, Dark - 4, Chevron, Chevron));
        inner.Color = UiStyle.Gold;
        inner.Transform.LocalRotation = -90f;
        var ring = holder.GameObject.AddComponent<FocusRing>();
        ring.SetFrame(frame);
        return ring;
    }

    /// <summary>Four bars along the frame's edges, inset by <paramref name="inset"/>, <paramref name="width"/> thick.</summary>
    internal static void Edges(Transform frame, string name, float inset, float width, Color color)
    {
        Bar(frame, name + "Top", new Place(Vector2.Zero, Vector2.UnitX, Vector2.Zero, new Vector2(inset, inset), new Vector2(-2 * inset, width)), color);
        Bar(frame, name + "Bottom", new Place(Vector2.UnitY, Vector2.One, Vector2.UnitY, new Vector2(inset, -inset), new Vector2(-2 * inset, width)), color);
        Bar(frame, name + "Left", new Place(Vector2.Zero, Vector2.UnitY, Vector2.Zero, new Vector2(inset, inset), new Vector2(width, -2 * inset)), color);
        Bar(frame, name + "Right", new Place(Vector2.UnitX, Vector2.One, Vector2.UnitX, new Vector2(-inset, inset), new Vector2(width, -2 * inset)), color);
    }

    private static void Bar(Transform frame, string name, Place place, Color color)
    {
        var image = UiKit.Node(frame, name, place).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
