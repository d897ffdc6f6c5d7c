using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its object: <see cref="OrthographicSize"/> is half the visible
/// height in world units. Its view covers the screen's canvas (2400 × 1080 reference pixels at the
/// reference shape, grown to the window's shape otherwise, y down from the top-left corner); world
/// units run y up. At the default size on the reference shape a world unit is 100 reference pixels.
/// The first camera to go live becomes the render system's main camera when there is none.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float ReferenceWidth = 2400f;
    public const float ReferenceHeight = 1080f;
    public const float DefaultOrthographicSize = 5.4f;

    private static readonly Vector2 ReferenceView = new(ReferenceWidth, ReferenceHeight);

    public float OrthographicSize
    {
        get;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "An orthographic size is a positive finite number.");
            field = value;
        }
    } = DefaultOrthographicSize;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Canvas pixels per world unit at the current size and screen.</summary>
    public float PixelsPerUnit => World.Screen.CanvasSize.Y / 2 / OrthographicSize;

    /// <summary>A canvas point (what the pointer reports) in world units.</summary>
    public Vector2 ReferenceToWorld(Vector2 pixel) => ReferenceToWorld(pixel, Transform.Position, OrthographicSize, World.Screen.CanvasSize);

    /// <summary>A world point on the canvas.</summary>
    public Vector2 WorldToReference(Vector2 world) => WorldToReference(world, Transform.Position, OrthographicSize, World.Screen.CanvasSize);

    /// <summary>On the 2400 × 1080 reference layout (the battlefield's authoring frame).</summary>
    public static Vector2 ReferenceToWorld(Vector2 pixel, Vector2 cameraPosition, float orthographicSize) =>
        ReferenceToWorld(pixel, cameraPosition, orthographicSize, ReferenceView);

    /// <summary>On the 2400 × 1080 reference layout (the battlefield's authoring frame).</summary>
    public static Vector2 WorldToReference(Vector2 world, Vector2 cameraPosition, float orthographicSize) =>
        WorldToReference(world, cameraPosition, orthographicSize, ReferenceView);

    /// <summary>On a view of <paramref name="viewSize"/> canvas pixels.</summary>
    public static Vector2 ReferenceToWorld(Vector2 pixel, Vector2 cameraPosition, float orthographicSize, Vector2 viewSize)
    {
        var perUnit = viewSize.Y / 2 / orthographicSize;
        return cameraPosition + new Vector2((pixel.X - viewSize.X / 2) / perUnit, (viewSize.Y / 2 - pixel.Y) / perUnit);
    }

    /// <summary>On a view of <paramref name="viewSize"/> canvas pixels.</summary>
    public static Vector2 WorldToReference(Vector2 world, Vector2 cameraPosition, float orthographicSize, Vector2 viewSize)
    {
        var perUnit = viewSize.Y / 2 / orthographicSize;
        var offset = world - cameraPosition;
        return new Vector2(viewSize.X / 2 + offset.X * perUnit, viewSize.Y / 2 - offset.Y * perUnit);
    }

    private protected override void EnableInternal()
    {
        World.Rendering.MainCamera ??= this;
    }

    private protected override void DisableInternal()
    {
        if (World.Rendering.MainCamera == this) World.Rendering.MainCamera = null;
    }
}
