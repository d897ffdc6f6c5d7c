using System.Numerics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// A dimming over its rectangle with up to <see cref="MaxHoles"/> clear rectangular holes whose edges fade
/// in over <see cref="Feather"/> pixels. It takes taps everywhere except inside a hole, so what shows through
/// a hole is also what a tap there reaches. Holes are in canvas pixels (as <see cref="RectTransform.GetCanvasRect"/>).
/// </summary>
public sealed class HoleOverlay : Graphic
{
    public const int MaxHoles = 5;

    // Cells of the grid cut by the holes' edges: at most two edges a hole plus the overlay's own two.
    private const int MaxEdges = MaxHoles * 2 + 2;
    private const int FeatherSteps = 6;

    private readonly UiRect[] _holes = new UiRect[MaxHoles];
    private readonly bool[] _used = new bool[MaxHoles];
    private readonly float[] _xs = new float[MaxEdges];
    private readonly float[] _ys = new float[MaxEdges];
    private float _feather = 24f;

    public override bool RaycastTarget { get; set; } = true;

    /// <summary>Width of the soft edge inside each hole, in canvas pixels (0 for a hard edge).</summary>
    public float Feather
    {
        get => _feather;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The feather is a width of 0 pixels or more.");
            _feather = value;
        }
    }

    public int HoleCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < MaxHoles; i++) if (_used[i]) count++;
            return count;
        }
    }

    /// <summary>Opens a hole and returns its slot, or -1 when all <see cref="MaxHoles"/> are in use.</summary>
    public int AddHole(UiRect rect)
    {
        for (var i = 0; i < MaxHoles; i++)
        {
            if (_used[i]) continue;
            _used[i] = true;
            _holes[i] = rect;
            return i;
        }
        return -1;
    }

    /// <summary>Opens the hole of a slot, or moves it (holes follow things that move).</summary>
    public void SetHole(int slot, UiRect rect)
    {
        CheckSlot(slot);
        _used[slot] = true;
        _holes[slot] = rect;
    }

    /// <summary>Closes a hole; closing a closed slot does nothing.</summary>
    public void RemoveHole(int slot)
    {
        CheckSlot(slot);
        _used[slot] = false;
    }

    public void ClearHoles() => Array.Clear(_used);

    public bool IsInHole(Vector2 canvasPoint)
    {
        for (var i = 0; i < MaxHoles; i++)
        {
            if (_used[i] && _holes[i].Contains(canvasPoint)) return true;
        }
        return false;
    }

    internal override bool LetsThrough(Vector2 canvasPoint) => IsInHole(canvasPoint);

    internal override void Emit(DrawList list, RectTransform rect, int sortKey)
    {
        var color = DrawColor(Color, rect.PassAlpha);
        if (color.A <= 0) return;
        var bounds = RectTransform.Bounds(rect.PassMatrix, -rect.Pivot * rect.PassSize, rect.PassSize);
        var xCount = CollectEdges(_xs, bounds.Left, bounds.Right, horizontal: true, bounds);
        var yCount = CollectEdges(_ys, bounds.Top, bounds.Bottom, horizontal: false, bounds);

        // Each row of the grid is drawn as runs of cells outside every hole.
        for (var row = 0; row + 1 < yCount; row++)
        {
            var top = _ys[row];
            var bottom = _ys[row + 1];
            if (bottom <= top) continue;
            var runStart = -1;
            for (var column = 0; column + 1 < xCount; column++)
            {
                var centre = new Vector2((_xs[column] + _xs[column + 1]) * 0.5f, (top + bottom) * 0.5f);
                var open = _xs[column + 1] > _xs[column] && !IsInHole(centre);
                if (open && runStart < 0) runStart = column;
                if (!open && runStart >= 0)
                {
                    Quad(list, rect, sortKey, color, UiRect.FromEdges(_xs[runStart], top, _xs[column], bottom));
                    runStart = -1;
                }
            }
            if (runStart >= 0) Quad(list, rect, sortKey, color, UiRect.FromEdges(_xs[runStart], top, _xs[xCount - 1], bottom));
        }

        for (var i = 0; i < MaxHoles; i++)
        {
            if (_used[i]) EmitFeather(list, rect, sortKey, color, Clip(_holes[i], bounds));
        }
    }

    /// <summary>Rings inside the hole, each a step lighter towards the middle.</summary>
    private void EmitFeather(DrawList list, RectTransform rect, int sortKey, Color color, UiRect hole)
    {
        var width = MathF.Min(_feather, MathF.Min(hole.Width, hole.Height) * 0.5f);
        if (width <= 0) return;
        var step = width / FeatherSteps;
        for (var k = 0; k < FeatherSteps; k++)
        {
            var ring = color.WithAlpha(color.A * (1f - (k + 0.5f) / FeatherSteps));
            var outer = UiRect.FromEdges(hole.Left + k * step, hole.Top + k * step, hole.Right - k * step, hole.Bottom - k * step);
            Quad(list, rect, sortKey, ring, UiRect.FromEdges(outer.Left, outer.Top, outer.Right, outer.Top + step));
            Quad(list, rect, sortKey, ring, UiRect.FromEdges(outer.Left, outer.Bottom - step, outer.Right, outer.Bottom));
            Quad(list, rect, sortKey, ring, UiRect.FromEdges(outer.Left, outer.Top + step, outer.Left + step, outer.Bottom - step));
            Quad(list, rect, sortKey, ring, UiRect.FromEdges(outer.Right - step, outer.Top + step, outer.Right, outer.Bottom - step));
        }
    }

    private int CollectEdges(float[] edges, float first, float last, bool horizontal, UiRect bounds)
    {
        var count = 0;
        edges[count++] = first;
        edges[count++] = last;
        for (var i = 0; i < MaxHoles; i++)
        {
            if (!_used[i]) continue;
            var hole = Clip(_holes[i], bounds);
            edges[count++] = horizontal ? hole.Left : hole.Top;
            edges[count++] = horizontal ? hole.Right : hole.Bottom;
        }
        // Insertion sort: a dozen values, and no allocation.
        for (var i = 1; i < count; i++)
        {
            var value = edges[i];
            var j = i - 1;
            while (j >= 0 && edges[j] > value)
            {
                edges[j + 1] = edges[j];
                j--;
            }
            edges[j + 1] = value;
        }
        return count;
    }

    private static UiRect Clip(UiRect hole, UiRect bounds)
    {
        var left = Math.Clamp(hole.Left, bounds.Left, bounds.Right);
        var right = Math.Clamp(hole.Right, bounds.Left, bounds.Right);
        var top = Math.Clamp(hole.Top, bounds.Top, bounds.Bottom);
        var bottom = Math.Clamp(hole.Bottom, bounds.Top, bounds.Bottom);
        return UiRect.FromEdges(left, top, right, bottom);
    }

    private static void Quad(DrawList list, RectTransform rect, int sortKey, Color color, UiRect area)
    {
        if (area.Width <= 0 || area.Height <= 0) return;
        ref var command = ref list.AddUi();
        command.Kind = DrawKind.Sprite;
        command.SpriteId = -1;
        command.Color = color;
        command.FillAmount = 1f;
        command.SortKey = sortKey;
        command.Transform = Matrix3x2.CreateTranslation(area.Left, area.Top);
        command.Size = area.Size;
        command.HasClip = rect.PassHasClip;
        if (rect.PassHasClip) command.Clip = new Vector4(rect.PassClip.Left, rect.PassClip.Top, rect.PassClip.Right, rect.PassClip.Bottom);
    }

    private static void CheckSlot(int slot)
    {
        if ((uint)slot >= MaxHoles) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"A hole slot is 0 to {MaxHoles - 1}.");
    }
}
