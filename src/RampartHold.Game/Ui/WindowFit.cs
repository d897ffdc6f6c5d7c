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
    private Vector2 _measuredFor;
    private int _framesToMeasure;

    /// <summary>The scale applied (1 when everything fits).</summary>
    public float Scale { get; private set; } = 1f;

    protected override void OnEnable()
    {
        _framesToMeasure = 0;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var canvas = World.Screen.CanvasSize;
        if (canvas == _measuredFor && --_framesToMeasure > 0) return;
        _measuredFor = canvas;
        _framesToMeasure = FramesBetweenMeasures;
        Apply(1f, canvas);
        var scale = MathF.Min(1f, Needed(canvas));
        if (MathF.Abs(scale - Scale) > 0.001f || scale != 1f) Apply(scale, canvas);
        Scale = scale;
    }

    // The largest scale about the centre at which every drawn part that does not span the canvas lies inside it.
    private float Needed(Vector2 canvas)
    {
        GameObject.GetComponentsInChildren(_graphics);
        var centre = canvas / 2;
        var limit = float.MaxValue;
        foreach (var graphic in _graphics)
        {
            var rect = graphic.RectTransform.GetCanvasRect();
            if (rect.Width >= canvas.X - 1 || rect.Height >= canvas.Y - 1) continue;
            limit = MathF.Min(limit, Limit(centre.X - rect.Left, centre.X - Margin));
            limit = MathF.Min(limit, Limit(rect.Right - centre.X, centre.X - Margin));
            limit = MathF.Min(limit, Limit(centre.Y - rect.Top, centre.Y - Margin));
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
