namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>How the game's window opens.</summary>
public sealed record WindowSettings
{
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 360;

    public string Title { get; init; } = "Rampart Hold: Last Bastion";
    public int Width { get; init; } = 1600;
    public int Height { get; init; } = 720;
    /// <summary>True when the size was asked for; otherwise a window too big for the monitor shrinks to fit it.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>
    /// 4× multisampling. It only smooths the edges of turned solid shapes (sprite edges come from their
    /// pictures' alpha), and under software GL it costs about a third of the frame rate, so it is off unless asked for.
    /// </summary>
    public bool Multisampling { get; init; }
}
