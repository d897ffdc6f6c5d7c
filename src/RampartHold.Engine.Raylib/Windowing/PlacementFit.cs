namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>A monitor's rectangle on the desktop.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where a remembered window may open: where it was, as long as its title bar can be grabbed on some monitor;
/// otherwise (a monitor unplugged since, a title bar above the top) moved onto the monitor it overlaps most, or
/// the first one, keeping its size where it fits.
/// </summary>
public static class PlacementFit
{
    /// <summary>The part of the title bar that has to be on a monitor to drag the window by it.</summary>
    public const int Grab = 64;

    /// <param name="x">The left of the window's client area.</param>
    /// <param name="y">The top of the window's client area; the title bar sits <paramref name="titleBar"/> above it.</param>
    public static (int X, int Y) Onto(int x, int y, int width, int height, int titleBar, ReadOnlySpan<MonitorArea> monitors)
    {
        if (monitors.IsEmpty) return (x, y);
        var top = y - titleBar;
        foreach (var m in monitors)
        {
            if (x + Math.Min(width, Grab) > m.X && x + Grab <= m.X + m.Width && top >= m.Y && top + Grab <= m.Y + m.Height) return (x, y);
        }
        var best = monitors[0];
        var bestOverlap = 0L;
        foreach (var m in monitors)
        {
            var overlap = Overlap(x, m.X, width, m.Width) * (long)Overlap(top, m.Y, height + titleBar, m.Height);
            if (overlap > bestOverlap) (best, bestOverlap) = (m, overlap);
        }
        var left = Math.Clamp(x, best.X, Math.Max(best.X, best.X + best.Width - width));
        var below = Math.Clamp(top, best.Y, Math.Max(best.Y, best.Y + best.Height - height - titleBar)) + titleBar;
        return (left, below);
    }

    private static int Overlap(int start, int otherStart, int length, int otherLength) =>
        Math.Max(0, Math.Min(start + length, otherStart + otherLength) - Math.Max(start, otherStart));
}
