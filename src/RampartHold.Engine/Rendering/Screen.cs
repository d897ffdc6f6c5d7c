using System.Numerics;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// The window the game is shown in and the canvas it is laid out on. The canvas has the window's shape (never
/// cut, never letterboxed); by default it is the 2400 × 1080 reference layout grown on one axis to that shape (a
/// wider window gets a wider canvas, a narrower one a taller canvas), and a <see cref="Scaling"/> rule can make it
/// larger or smaller. UI anchored to an edge therefore sits on the window's edge at any shape, and the camera's
/// view covers the whole canvas. Pointer positions, UI rectangles and the camera's reference pixels are all canvas
/// pixels. The headless host keeps the reference shape unless a test sets another.
/// </summary>
public sealed class Screen
{
    public const float ReferenceWidth = 2400f;
    public const float ReferenceHeight = 1080f;

    /// <summary>The window's width in pixels.</summary>
    public int Width { get; private set; } = (int)ReferenceWidth;

    /// <summary>The window's height in pixels.</summary>
    public int Height { get; private set; } = (int)ReferenceHeight;

    /// <summary>The canvas the frame is laid out on, in reference pixels, of the window's shape.</summary>
    public Vector2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Window pixels per canvas pixel.</summary>
    public float CanvasScale { get; private set; } = 1f;

    private ICanvasScaling? _scaling;
    private bool _reportedFocus = true;
    private bool _reportedMinimised;
    private bool _lostSinceLastFrame;

    /// <summary>False while the window is in the background, minimised or hidden (as of the current frame).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True while the window is minimised, iconified or hidden (as of the current frame).</summary>
    public bool IsMinimised { get; private set; }

    /// <summary>
    /// Raised with the new value when <see cref="HasFocus"/> changes, at the start of the next frame, on the main
    /// thread. A loss that was over before the frame is still told (false, then true): the player did look away.
    /// </summary>
    public event Action<bool>? FocusChange;

    /// <summary>The rule for the canvas's scale; null: the reference layout fitted to the window. Setting it refits at once.</summary>
    public ICanvasScaling? Scaling
    {
        get => _scaling;
        set
        {
            Fit(value);
            _scaling = value;
        }
    }

    /// <summary>Sets the window's size in pixels; the canvas follows at once.</summary>
    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width} × {height}", "A screen has a positive size.");
        Width = width;
        Height = height;
        Refit();
    }

    /// <summary>Works the canvas out again, for a <see cref="Scaling"/> rule whose answer has changed (the UI follows from the next pass).</summary>
    public void Refit() => Fit(_scaling);

    private void Fit(ICanvasScaling? scaling)
    {
        if (scaling is null)
        {
            CanvasSize = FitCanvas(Width, Height);
            CanvasScale = Width / CanvasSize.X;
            return;
        }
        var scale = scaling.ScaleFor(Width, Height);
        if (!(scale > 0) || !float.IsFinite(scale)) throw new InvalidOperationException($"The canvas scaling {scaling.GetType().Name} gave {scale} for {Width} × {Height}; a scale is a positive number.");
        CanvasScale = scale;
        // Rounded to a 64th of a pixel, so that a scale that fits the reference exactly (2/3 in 1600 × 720) gives
        // its round canvas and not one a float's error short of it.
        CanvasSize = new Vector2(MathF.Round(Width / scale * 64f) / 64f, MathF.Round(Height / scale * 64f) / 64f);
    }

    /// <summary>Tells the game whether the window has the player's attention; the game hears of a change in its next frame.</summary>
    public void SetFocus(bool hasFocus)
    {
        _reportedFocus = hasFocus;
        _lostSinceLastFrame |= !hasFocus;
    }

    /// <summary>Tells the game the window is minimised, iconified or hidden; it counts as unfocused until shown again.</summary>
    public void SetMinimised(bool minimised)
    {
        _reportedMinimised = minimised;
        _lostSinceLastFrame |= minimised;
    }

    /// <summary>What the backend has reported since the last frame, as the next frame will read it.</summary>
    public ScreenReport Report => new(Width, Height, _reportedFocus, _reportedMinimised, _lostSinceLastFrame);

    /// <summary>Puts back a report taken with <see cref="Report"/>, as if the backend had made it (a recording played back).</summary>
    public void Restore(ScreenReport report)
    {
        if (report.Width != Width || report.Height != Height) SetSize(report.Width, report.Height);
        _reportedFocus = report.HasFocus;
        _reportedMinimised = report.IsMinimised;
        _lostSinceLastFrame = report.LostSinceLastFrame;
    }

    // Inside the frame, so listeners run where game code always runs (the frame's synchronisation context).
    internal void DispatchFocus()
    {
        IsMinimised = _reportedMinimised;
        var hasFocus = _reportedFocus && !_reportedMinimised;
        var lost = _lostSinceLastFrame;
        _lostSinceLastFrame = false;
        if (lost && HasFocus && hasFocus)
        {
            HasFocus = false;
            FocusChange?.Invoke(false);
        }
        if (hasFocus == HasFocus) return;
        HasFocus = hasFocus;
        FocusChange?.Invoke(HasFocus);
    }

    /// <summary>A window point (pixels, y down) on the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => window / CanvasScale;

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => canvas * CanvasScale;

    /// <summary>The canvas for a window of this size: the reference layout widened or heightened to its shape.</summary>
    public static Vector2 FitCanvas(float width, float height)
    {
        if (!(width > 0) || !(height > 0) || !float.IsFinite(width) || !float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} × {height}", "A screen has a positive size.");
        // Compared as products, so the reference shape itself comes out exact.
        return width * ReferenceHeight >= height * ReferenceWidth
            ? new Vector2(ReferenceHeight * width / height, ReferenceHeight)
            : new Vector2(ReferenceWidth, ReferenceWidth * height / width);
    }
}
