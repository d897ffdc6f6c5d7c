using System.Numerics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// How a frame's canvas (see <see cref="Screen"/>) sits in the window: scaled by one factor from the
/// top-left corner, filling the window without bars. Everything is drawn in canvas pixels through it
/// and pointer positions come back through its inverse.
/// </summary>
public readonly record struct ScreenViewport(float Scale, float CanvasWidth, float CanvasHeight)
{
    /// <summary>The canvas for a window of this size and its scale.</summary>
    public static ScreenViewport Fit(float windowWidth, float windowHeight)
    {
        var canvas = Screen.FitCanvas(windowWidth, windowHeight);
        return new ScreenViewport(windowWidth / canvas.X, canvas.X, canvas.Y);
    }

    /// <summary>A canvas laid out earlier, shown in a window that may have changed size since: it fits inside, from the corner.</summary>
    public static ScreenViewport Show(Vector2 canvas, float windowWidth, float windowHeight)
    {
        if (!(canvas.X > 0) || !(canvas.Y > 0)) throw new ArgumentOutOfRangeException(nameof(canvas), canvas, "A canvas has a positive size.");
        return new ScreenViewport(MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y), canvas.X, canvas.Y);
    }

    /// <summary>The canvas's extent in window pixels.</summary>
    public Vector2 WindowSize => new(CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 ToReference(Vector2 window) => window / Scale;

    public Vector2 ToWindow(Vector2 reference) => reference * Scale;

    public bool Contains(Vector2 window) => window.X >= 0 && window.Y >= 0 && window.X < CanvasWidth * Scale && window.Y < CanvasHeight * Scale;
}
