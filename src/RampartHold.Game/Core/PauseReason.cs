namespace RampartHold.Game.Core;

/// <summary>
/// What holds the battle still. Each pauser holds its own reason and lets go of only that one, so pausers
/// may overlap in any order: the battle plays again only once none is held.
/// </summary>
[Flags]
public enum PauseReason
{
    None = 0,

    /// <summary>The battle flow itself: before the first play, after the fall, in the tutorial's pauses.</summary>
    Battle = 1 << 0,

    /// <summary>The settings window (the pause screen).</summary>
    Settings = 1 << 1,

    /// <summary>The in-battle upgrade window of a pumping wave.</summary>
    Upgrade = 1 << 2,

    /// <summary>An advertisement on screen.</summary>
    Ad = 1 << 3,

    /// <summary>The notice that an advertisement could not be shown.</summary>
    AdBlock = 1 << 4,

    /// <summary>The notice asking for a wider window.</summary>
    Orientation = 1 << 5,

    /// <summary>The player looked away (focus lost, minimised, the orientation notice); let go when the settings window opens.</summary>
    Away = 1 << 6,
}
