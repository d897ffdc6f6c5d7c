namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>How the game's window opens.</summary>
public sealed record WindowSettings
{
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 360;

    public string Title { get; init; } = "Rampart Hold: Last Bastion";
    public int Width { get; init; } = 1600;
    public int Height { get; init; } = 720;
    /// <summary>True when the size was asked for (or remembered); otherwise a window too big for the monitor shrinks to fit it.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>The window's top-left corner on the desktop; null lets the system place it. Moved onto a monitor when its title bar could not be grabbed there.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Opens at the normal size and place, then maximised.</summary>
    public bool Maximized { get; init; }
    /// <summary>An SVG drawn as the window's icon; null keeps the system's.</summary>
    public string? IconPath { get; init; }
    /// <summary>
    /// 4× multisampling. It only smooths the edges of turned solid shapes (sprite edges come from their
    /// pictures' alpha), and under software GL it costs about a third of the frame rate, so it is off unless asked for.
    /// </summary>
    public bool Multisampling { get; init; }
}
