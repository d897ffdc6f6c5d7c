using System.Numerics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Raylib.Rendering;

/// <summary>
/// Which world commands go into the composed backdrop: the leading run of static sprites, and any later static
/// sprite that overlaps nothing drawn between it and the backdrop (so drawing it earlier changes no pixel).
/// Scenery that sorts above a lane highlight or the spikes, but lies elsewhere, is then composed once instead of
/// blended every frame. Only the first few commands drawn over the backdrop are looked at, so the choice stays cheap.
/// Scenery once overlapped stays out for good: the lane highlight moves from lane to lane, and letting the
/// scenery it leaves back in would compose the backdrop afresh at every change of lane.
/// </summary>
internal sealed class BackdropChoice
{
    private const int MaxAbove = 64;
    // Bilinear filtering reads a pixel past a quad's edge.
    private const float Margin = 2f;

    private readonly Vector4[] _above = new Vector4[MaxAbove];
    // Static commands (by sprite and place) that were overlapped once.
    private readonly HashSet<int> _excluded = new(64);
    private bool[] _chosen = new bool[256];

    /// <summary>Commands chosen in the last <see cref="Choose"/>.</summary>
    public int Count { get; private set; }

    public bool IsChosen(int index) => (uint)index < (uint)_chosen.Length && _chosen[index];

    /// <summary>Chooses among <paramref name="world"/> (sorted), in canvas pixels through <paramref name="worldToCanvas"/>.</summary>
    public int Choose(ReadOnlySpan<DrawCommand> world, SpriteCatalog sprites, Matrix3x2 worldToCanvas)
    {
        if (_chosen.Length < world.Length) _chosen = new bool[Math.Max(world.Length, _chosen.Length * 2)];
        Array.Clear(_chosen, 0, world.Length);
        var count = 0;
        while (count < world.Length && IsStaticSprite(in world[count]))
        {
            _chosen[count] = true;
            count++;
        }
        // Nothing static at the bottom: no backdrop at all.
        if (count == 0)
        {
            Count = 0;
            return 0;
        }
        var above = 0;
        for (var i = count; i < world.Length; i++)
        {
            ref readonly var command = ref world[i];
            if (command.Kind != DrawKind.Sprite) break;
            var bounds = Bounds(in command, sprites, worldToCanvas);
            if (command.Static)
            {
                var key = HashCode.Combine(command.SpriteId, command.Transform, command.Size, command.Pivot);
                if (!_excluded.Contains(key))
                {
                    if (!Overlaps(bounds, above))
                    {
                        _chosen[i] = true;
                        count++;
                        continue;
                    }
                    _excluded.Add(key);
                }
            }
            if (above == MaxAbove) break;
            _above[above++] = bounds;
        }
        Count = count;
        return count;
    }

    /// <summary>A fingerprint of everything that decides the backdrop's pixels.</summary>
    public int Fingerprint(DrawList frame, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(frame.ClearColor);
        hash.Add(frame.CameraPosition);
        hash.Add(frame.CameraSize);
        var world = frame.World;
        for (var i = 0; i < world.Length; i++)
        {
            if (!IsChosen(i)) continue;
            ref readonly var c = ref world[i];
            hash.Add(i);
            hash.Add(c.SpriteId);
            hash.Add(c.Transform);
            hash.Add(c.Size);
            hash.Add(c.Pivot);
            hash.Add(c.Color);
            hash.Add(c.FlipX);
            hash.Add(c.FlipY);
        }
        return hash.ToHashCode();
    }

    private static bool IsStaticSprite(in DrawCommand command) => command.Static && command.Kind == DrawKind.Sprite;

    private bool Overlaps(Vector4 bounds, int above)
    {
        for (var i = 0; i < above; i++)
        {
            var b = _above[i];
            if (bounds.X < b.Z && b.X < bounds.Z && bounds.Y < b.W && b.Y < bounds.W) return true;
        }
        return false;
    }

    // The whole quad's rectangle (left, top, right, bottom) in canvas pixels, a little grown.
    private static Vector4 Bounds(in DrawCommand command, SpriteCatalog sprites, Matrix3x2 worldToCanvas)
    {
        var size = command.Size;
        var pivot = command.Pivot;
        if (size == Vector2.Zero && command.SpriteId >= 0 && command.SpriteId < sprites.Count)
        {
            var sprite = sprites[command.SpriteId];
            size = sprite.WorldSize;
            pivot = sprite.Pivot;
        }
        var toCanvas = command.Transform * worldToCanvas;
        var left = -pivot.X * size.X;
        var right = (1 - pivot.X) * size.X;
        var top = pivot.Y * size.Y;
        var bottom = (pivot.Y - 1) * size.Y;
        var a = Vector2.Transform(new Vector2(left, top), toCanvas);
        var b = Vector2.Transform(new Vector2(left, bottom), toCanvas);
        var c = Vector2.Transform(new Vector2(right, bottom), toCanvas);
        var d = Vector2.Transform(new Vector2(right, top), toCanvas);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X - Margin, min.Y - Margin, max.X + Margin, max.Y + Margin);
    }
}
