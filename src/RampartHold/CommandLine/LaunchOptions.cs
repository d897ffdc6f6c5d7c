using RampartHold.Game.Core.Hosting.Autoplay;

namespace RampartHold.CommandLine;

public enum LaunchAction
{
    Run,
    Help,
    Version,
}

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public LaunchAction Action { get; init; } = LaunchAction.Run;
    /// <summary>Null: the window's default; true/false: --fullscreen / --windowed.</summary>
    public bool? Fullscreen { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public string? DataDir { get; init; }
    public bool Mute { get; init; }
    public bool Headless { get; init; }
    /// <summary>Seconds of game time to play before exiting.</summary>
    public double? AfterSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>A configuration file to play with instead of the shipped one.</summary>
    public string? ConfigPath { get; init; }
    public bool NoAnalytics { get; init; }
    /// <summary>Attract mode: the battle sends units by itself.</summary>
    public bool Demo { get; init; }
    /// <summary>Headless: a bot plays <see cref="Battles"/> battles through the input layer and prints one JSON line each.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Battles the autoplay bot plays (1 when not given).</summary>
    public int? Battles { get; init; }
    /// <summary>How the autoplay bot fights (greedy when not given).</summary>
    public AutoplayStrategy? Strategy { get; init; }
    /// <summary>Seeds the game's random source, so a run can be played again the same way.</summary>
    public int? Seed { get; init; }
    /// <summary>Show the frame rate over the game (--fps).</summary>
    public bool ShowFps { get; init; }
    /// <summary>4x multisampling (--msaa); off by default for the frame rate.</summary>
    public bool Multisampling { get; init; }
    /// <summary>Developer keys in the battle.</summary>
    public bool Dev { get; init; }
    /// <summary>A recorded battle to play back (--replay FILE).</summary>
    public string? ReplayPath { get; init; }
    /// <summary>With <see cref="ReplayPath"/>: check the playback against the recording and exit 0 or 1.</summary>
    public bool Verify { get; init; }
    /// <summary>A journey script that drives the window (--script).</summary>
    public string? ScriptPath { get; init; }
    /// <summary>A screen to open once the battle runs (--show), for looking at it.</summary>
    public string? ShowWindow { get; init; }
}
