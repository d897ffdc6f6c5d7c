using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Keeps a window's boards inside a canvas too small for them (a small window or a large interface scale): the
/// whole window is drawn smaller about the canvas's centre, just enough for what it draws to fit, while its full
/// covers (the shade) still span the canvas. Measured again when the canvas changes and twice a second, as boards
/// come and go.
/// </summary>
public sealed class WindowFit : UIBehaviour
{
    /// <summary>Canvas pixels kept clear at the edges.</summary>
    public const float Margin = 8f;
    private const int FramesBetweenMeasures = 30;

    private readonly List<Graphic> _graphics = [];
    private readonly List<CompactLayout> _layouts = [];
    private readonly List<Text> _texts = [];
    private bool _compact;
    private Vector2 _measuredFor;
    private int _framesToMeasure;

    /// <summary>The scale applied (1 when everything fits).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// The canvas height the window is laid out for when it has parts on the canvas's edges as well as boards in its
    /// middle (0: none): a shorter canvas draws the whole layout smaller, so the two keep apart as laid out.
    /// </summary>
    public float DesignHeight { get; set; }

    /// <summary>Canvas pixels at the top the window's boards keep clear of (the top panel, for a window drawn under it).</summary>
    public float TopClear { get; set; }

    protected override void OnEnable()
    {
        _framesToMeasure = 0;
        Fit();
        // Once more on the next frame, when the window's parts have filled in their texts.
        _framesToMeasure = 1;
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Chooses the layout and measures again at once (a board inside the window was shown).</summary>
    public void Refit()
    {
        if (!IsActiveAndEnabled) return;
        _measuredFor = new Vector2(-1, -1);
        Fit();
    }

    private void Fit()
    {
        var canvas = World.Screen.CanvasSize;
        var canvasChanged = canvas != _measuredFor;
        if (!canvasChanged && --_framesToMeasure > 0) return;
        _measuredFor = canvas;
        _framesToMeasure = FramesBetweenMeasures;
        GameObject.GetComponentsInChildren(_layouts);
        if (canvasChanged)
        {
            // The full layout unless fitting it would draw the smallest text under 14 window pixels and a compact one exists.
            _compact = false;
            foreach (var layout in _layouts) layout.Arrange(canvas, compact: false);
        }
        var scale = Measure(canvas);
        // Checked again at each measure while full: texts filled in after the window opened may be the smallest.
        if (!_compact && _layouts.Count > 0 && SmallestText() * scale * World.Screen.CanvasScale < UiScaling.SmallestWindowText - 0.05f)
        {
            _compact = true;
            foreach (var layout in _layouts) layout.Arrange(canvas, compact: true);
            scale = Measure(canvas);
        }
        _layouts.Clear();
        Scale = scale;
    }

    // The smallest font size the window's texts are drawn at in canvas pixels before this fit's scale (or a layout's own, if smaller).
    private float SmallestText()
    {
        GameObject.GetComponentsInChildren(_texts);
        var smallest = float.MaxValue;
        foreach (var layout in _layouts) if (layout.SmallestText > 0) smallest = MathF.Min(smallest, layout.SmallestText);
        foreach (var text in _texts)
        {
            if (text.Characters.IsEmpty) continue;
            smallest = MathF.Min(smallest, text.DrawnFontSize(text.RectTransform.LocalRect.Width));
        }
        _texts.Clear();
        return smallest;
    }

    private float Measure(Vector2 canvas)
    {
        var start = DesignHeight > 0 ? MathF.Min(1f, canvas.Y / DesignHeight) : 1f;
        Apply(start, canvas);
        var scale = start * MathF.Min(1f, Needed(canvas));
        if (scale != start) Apply(scale, canvas);
        return scale;
    }

    // The largest scale about the centre at which every drawn part placed by anchors (not stretched) lies inside the canvas.
    private float Needed(Vector2 canvas)
    {
        GameObject.GetComponentsInChildren(_graphics);
        var centre = canvas / 2;
        var limit = float.MaxValue;
        foreach (var graphic in _graphics)
        {
            // What stretches with its parent (a shade, a label filling its button) follows the canvas or its board.
            var place = graphic.RectTransform;
            if (place.AnchorMin == Vector2.Zero && place.AnchorMax == Vector2.One) continue;
            // A cover is cut at the canvas's edges by design.
            if (graphic.GameObject.GetComponentInParent<CoverCanvas>() is not null) continue;
            var rect = place.GetCanvasRect();
            limit = MathF.Min(limit, Limit(centre.X - rect.Left, centre.X - Margin));
            limit = MathF.Min(limit, Limit(rect.Right - centre.X, centre.X - Margin));
            limit = MathF.Min(limit, Limit(centre.Y - rect.Top, centre.Y - MathF.Max(Margin, TopClear)));
            limit = MathF.Min(limit, Limit(rect.Bottom - centre.Y, centre.Y - Margin));
        }
        _graphics.Clear();
        return limit;
    }

    private static float Limit(float reach, float room) => reach > room ? room / reach : float.MaxValue;

    private void Apply(float scale, Vector2 canvas)
    {
        var rect = GameObject.GetComponent<RectTransform>()!;
        rect.SizeDelta = canvas * (1f / scale - 1f);
        Transform.LocalScale = new Vector2(scale, scale);
    }
}
