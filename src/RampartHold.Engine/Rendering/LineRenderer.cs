/*
 * Keeps a polyline in a buffer that only grows and turns it into world draw commands, one per pair
 * of neighbouring points. The live points are the first _count entries, so the buffer's length is
 * not the point count. Points are written through SetPosition, which checks index and finiteness,
 * so AddDrawCommands reads them without checking again.
 */
using System.Numerics;
using RampartHold.Engine.Animation;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// A polyline of at least two points (a laser, a guide line): one line command per segment.
/// Points are in the object's local space unless <see cref="UseWorldSpace"/> is set.
/// </summary>
public sealed class LineRenderer : Renderer, IAnimatableColor
{
    private Vector2[] _points = new Vector2[2];
    private int _count = 2;

    public float Width
    {
        get;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line width is a finite number of at least 0.");
            field = value;
        }
    } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A line has at least two points.");
            // Shrinking leaves dropped points in the buffer: going from 4 to 2 and back to 4
            // brings the old third and fourth points back. Newly allocated entries start at (0,
            // 0).
            if (value > _points.Length) Array.Resize(ref _points, value);
            _count = value;
        }
    }

    /// <summary>The first point.</summary>
    public Vector2 StartPoint
    {
        get => _points[0];
        set => SetPosition(0, value);
    }

    /// <summary>The last point.</summary>
    public Vector2 EndPoint
    {
        get => _points[_count - 1];
        set => SetPosition(_count - 1, value);
    }

    public Vector2 GetPosition(int index) => _points[CheckIndex(index)];

    public void SetPosition(int index, Vector2 position)
    {
        CheckIndex(index);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) throw new ArgumentOutOfRangeException(nameof(position), position, "A line point is finite.");
        _points[index] = position;
    }

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        // Setting the count first rejects a span of fewer than two points before anything changes.
        // A non-finite point throws midway, with the new count and the earlier points already
        // stored.
        PositionCount = positions.Length;
        for (var i = 0; i < positions.Length; i++) SetPosition(i, positions[i]);
    }

    internal override void AddDrawCommands(DrawList drawList)
    {
        if (Color.A <= 0 || Width <= 0) return;
        var matrix = UseWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld;
        var previous = Vector2.Transform(_points[0], matrix);
        for (var i = 1; i < _count; i++)
        {
            var next = Vector2.Transform(_points[i], matrix);
            ref var command = ref drawList.AddWorld();
            command.Kind = DrawKind.Line;
            command.SortKey = SortingOrder;
            command.SpriteId = -1;
            // The ends are already in world units, so the object's matrix must not apply twice;
            // its scale does not affect the width.
            command.Transform = Matrix3x2.Identity;
            command.LineStart = previous;
            command.LineEnd = next;
            command.LineWidth = Width;
            command.Color = Color;
            previous = next;
        }
    }

    private int CheckIndex(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        return index;
    }
}
