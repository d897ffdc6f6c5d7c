using System.Numerics;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// A named picture of the atlas. <see cref="Size"/> is in reference pixels (100 per world unit);
/// <see cref="Pivot"/> is the point, from 0 to 1 with y down, that sits on the object's position.
/// </summary>
public sealed class Sprite(int id, string name, Vector2 size, Vector2 pivot)
{
    public const float PixelsPerUnit = 100f;

    public int Id { get; } = id;

    public string Name { get; } = name;

    public Vector2 Size { get; } = size;

    public Vector2 Pivot { get; } = pivot;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Size / PixelsPerUnit;

    public override string ToString() => Name;
}
