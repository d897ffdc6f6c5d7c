using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its object: <see cref="OrthographicSize"/> is half the visible
/// height in world units. It shows the 2400 × 1080 reference layout, whose pixels run y down from
/// the top-left corner; world units run y up. At the default size a world unit is 100 reference pixels.
/// The first camera to go live becomes the render system's main camera when there is none.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float ReferenceWidth = 2400f;
    public const float ReferenceHeight = 1080f;
    public const float DefaultOrthographicSize = 5.4f;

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

    /// <summary>Reference pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => PixelsPerUnitAt(OrthographicSize);

    public Vector2 ReferenceToWorld(Vector2 pixel) => ReferenceToWorld(pixel, Transform.Position, OrthographicSize);

    public Vector2 WorldToReference(Vector2 world) => WorldToReference(world, Transform.Position, OrthographicSize);

    public static Vector2 ReferenceToWorld(Vector2 pixel, Vector2 cameraPosition, float orthographicSize)
    {
        var perUnit = PixelsPerUnitAt(orthographicSize);
        return cameraPosition + new Vector2((pixel.X - ReferenceWidth / 2) / perUnit, (ReferenceHeight / 2 - pixel.Y) / perUnit);
    }

    public static Vector2 WorldToReference(Vector2 world, Vector2 cameraPosition, float orthographicSize)
    {
        var perUnit = PixelsPerUnitAt(orthographicSize);
        var offset = world - cameraPosition;
        return new Vector2(ReferenceWidth / 2 + offset.X * perUnit, ReferenceHeight / 2 - offset.Y * perUnit);
    }

    private static float PixelsPerUnitAt(float orthographicSize) => ReferenceHeight / 2 / orthographicSize;

    private protected override void EnableInternal()
    {
        World.Rendering.MainCamera ??= this;
    }

    private protected override void DisableInternal()
    {
        if (World.Rendering.MainCamera == this) World.Rendering.MainCamera = null;
    }
}
