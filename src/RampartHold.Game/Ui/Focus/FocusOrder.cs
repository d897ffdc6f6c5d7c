using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Focus;

/// <summary>
/// The order the focus walks a screen's controls in: reading order for Tab (rows top to bottom, left to right in a
/// row), and for the arrows the nearest control that lies that way, so a grid is walked by row and column.
/// </summary>
public static class FocusOrder
{
    private static readonly Comparison<Selectable> Reading = CompareReading;

    /// <summary>Sorts the controls into reading order.</summary>
    public static void Sort(List<Selectable> controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        controls.Sort(Reading);
    }

    /// <summary>The control after (or before) <paramref name="current"/> in reading order, going round at the ends.</summary>
    public static Selectable? Next(List<Selectable> sorted, Selectable? current, int step)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Count == 0) return null;
        var index = current is null ? -1 : sorted.IndexOf(current);
        if (index < 0) return sorted[step >= 0 ? 0 : sorted.Count - 1];
        return sorted[((index + step) % sorted.Count + sorted.Count) % sorted.Count];
    }

    /// <summary>
    /// The nearest control from <paramref name="current"/> in <paramref name="direction"/> (a unit axis, y down): first
    /// among those in its row (or column) — overlapping it across the direction — else the nearest within 45 degrees of
    /// the direction, the sideways part counted double; the current one when none lies that way.
    /// </summary>
    public static Selectable? Toward(List<Selectable> controls, Selectable current, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(controls);
        ArgumentNullException.ThrowIfNull(current);
        var from = current.RectTransform.GetCanvasRect();
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        Selectable? inLine = null;
        var inLineAlong = float.MaxValue;
        Selectable? nearest = null;
        var nearestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var candidate = controls[i];
            if (candidate == current) continue;
            var to = candidate.RectTransform.GetCanvasRect();
            var offset = to.Center - from.Center;
            var along = Vector2.Dot(offset, direction);
            // A control beside the current one (in the same row for up and down) is not "that way".
            if (along <= 1f) continue;
            var side = MathF.Abs(Vector2.Dot(offset, across));
            var overlap = Vector2.Dot(new Vector2(from.Width + to.Width, from.Height + to.Height), across) / 2f - side;
            if (overlap > 0f && along < inLineAlong)
            {
                inLineAlong = along;
                inLine = candidate;
            }
            // Off the row, only what lies within 45 degrees of the direction: the end of a row is an end.
            var score = along + 2f * side;
            if (side <= along && score < nearestScore)
            {
                nearestScore = score;
                nearest = candidate;
            }
        }
        return inLine ?? nearest ?? current;
    }

    private static int CompareReading(Selectable a, Selectable b)
    {
        var ra = a.RectTransform.GetCanvasRect();
        var rb = b.RectTransform.GetCanvasRect();
        var ca = ra.Center;
        var cb = rb.Center;
        // Controls whose middles are within half the smaller one's height stand in one row.
        if (MathF.Abs(ca.Y - cb.Y) > MathF.Min(ra.Height, rb.Height) / 2f) return ca.Y.CompareTo(cb.Y);
        return ca.X.CompareTo(cb.X);
    }
}
