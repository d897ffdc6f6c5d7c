using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// A second placing of a window's parts for a canvas too small for its full layout, so its text keeps its size
/// instead of the whole window being drawn smaller. Placed when shown, and by the window's <see cref="WindowFit"/>
/// whenever the canvas changes, before it measures.
/// </summary>
public sealed class CompactLayout : UIBehaviour
{
    private readonly List<(RectTransform Rect, Placing Full, Placing Compact)> _parts = [];
    private Vector2 _arrangedFor = new(-1, -1);

    /// <summary>Whether a canvas of the given size takes the compact placing.</summary>
    public Func<Vector2, bool> Wants { get; set; } = _ => false;

    /// <summary>After each placing: what the window does beyond moving parts (true: compact).</summary>
    public event Action<Vector2, bool>? Arranged;

    public bool IsCompact { get; private set; }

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

    protected override void OnEnable() => Arrange(World.Screen.CanvasSize);

    /// <summary>Places every part for a canvas of <paramref name="canvas"/>.</summary>
    public void Arrange(Vector2 canvas)
    {
        if (canvas == _arrangedFor) return;
        _arrangedFor = canvas;
        IsCompact = Wants(canvas);
        foreach (var (rect, full, compact) in _parts) (IsCompact ? compact : full).ApplyTo(rect);
        Arranged?.Invoke(canvas, IsCompact);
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
