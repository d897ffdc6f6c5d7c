using System.Numerics;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// Where the 2400 × 1080 reference layout sits in a window: the largest rectangle of that shape,
/// centred, with bars on the other axis. Everything is drawn in reference pixels through it and
/// pointer positions come back through its inverse.
/// </summary>
public readonly record struct ScreenViewport(float X, float Y, float Width, float Height)
{
    public const float ReferenceWidth = 2400f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale => Width / ReferenceWidth;

    public static ScreenViewport Fit(float windowWidth, float windowHeight)
    {
        if (!(windowWidth > 0) || !(windowHeight > 0))
            throw new ArgumentOutOfRangeException(nameof(windowWidth), $"{windowWidth} × {windowHeight}", "The window has a positive size.");
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        var width = ReferenceWidth * scale;
        var height = ReferenceHeight * scale;
        // Whole-pixel offsets keep the art on pixel boundaries, which keeps it crisp.
        return new ScreenViewport(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    public Vector2 ToReference(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 ToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);

    public bool Contains(Vector2 window) => window.X >= X && window.Y >= Y && window.X < X + Width && window.Y < Y + Height;
}
