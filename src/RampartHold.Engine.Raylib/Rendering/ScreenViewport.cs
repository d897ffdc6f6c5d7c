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

    /// <summary>A world point (y up) in reference pixels, seen by a camera centred at <paramref name="camera"/> showing 2 × <paramref name="cameraSize"/> units of height.</summary>
    public static Vector2 WorldToReference(Vector2 world, Vector2 camera, float cameraSize)
    {
        var pixelsPerUnit = ReferenceHeight / 2f / cameraSize;
        return new Vector2(ReferenceWidth / 2f + (world.X - camera.X) * pixelsPerUnit, ReferenceHeight / 2f - (world.Y - camera.Y) * pixelsPerUnit);
    }

    public static Vector2 ReferenceToWorld(Vector2 reference, Vector2 camera, float cameraSize)
    {
        var unitsPerPixel = 2f * cameraSize / ReferenceHeight;
        return new Vector2(camera.X + (reference.X - ReferenceWidth / 2f) * unitsPerPixel, camera.Y - (reference.Y - ReferenceHeight / 2f) * unitsPerPixel);
    }
}
