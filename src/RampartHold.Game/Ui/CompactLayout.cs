using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// A second placing of a window's parts, taken where fitting its full layout into the canvas would draw its
/// smallest text under 14 window pixels (a small window), so the text keeps its size instead. The window's
/// <see cref="WindowFit"/> chooses between the two whenever the canvas changes and when the layout is shown.
/// </summary>
public sealed class CompactLayout : UIBehaviour
{
    private readonly List<(RectTransform Rect, Placing Full, Placing Compact)> _parts = [];

    /// <summary>After each placing: what the window does beyond moving parts (true: compact).</summary>
    public event Action<Vector2, bool>? Arranged;

    public bool IsCompact { get; private set; }

    /// <summary>
    /// Canvas pixels of the smallest text the full layout draws in any of its states, counted beside what is shown
    /// (a window whose sections come and go): the choice then holds whichever section is open. 0: only what is shown.
    /// </summary>
    public float SmallestText { get; set; }

    /// <summary>Keeps <paramref name="rect"/>'s present place as its full one and what <paramref name="place"/> gives it as its compact one.</summary>
    public void Add(RectTransform rect, Action<RectTransform> place)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ArgumentNullException.ThrowIfNull(place);
        var full = Placing.Of(rect);
        place(rect);
        _parts.Add((rect, full, Placing.Of(rect)));
        full.ApplyTo(rect);
    }

    // Shown after the window was measured (a board opened inside it): the window chooses again.
    protected override void OnEnable() => GameObject.GetComponentInParent<WindowFit>()?.Refit();

    /// <summary>Places every part for a canvas of <paramref name="canvas"/>, compact or full.</summary>
    public void Arrange(Vector2 canvas, bool compact)
    {
        IsCompact = compact;
        foreach (var (rect, full, small) in _parts) (compact ? small : full).ApplyTo(rect);
        Arranged?.Invoke(canvas, compact);
    }

    private readonly record struct Placing(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
    {
        public static Placing Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

        public void ApplyTo(RectTransform rect)
        {
            rect.SetAnchors(AnchorMin, AnchorMax);
            rect.Pivot = Pivot;
            rect.AnchoredPosition = Position;
            rect.SizeDelta = Size;
        }
    }
}
