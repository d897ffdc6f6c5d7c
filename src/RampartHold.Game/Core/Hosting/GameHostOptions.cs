using RampartHold.Game.Progression;
using RampartHold.Game.Replays;

namespace RampartHold.Game.Core.Hosting;

/// <summary>What a running game is made from: where its content and its player's data live, and a few switches.</summary>
public sealed record GameHostOptions
{
    /// <summary>The folder with Art/, Sounds/ and Config/config.json.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>The player's data folder: saves, settings.json and analytics.jsonl.</summary>
    public required string DataFolder { get; init; }

    /// <summary>An already checked configuration; null loads Config/config.json of the content folder.</summary>
    public ConfigSO? Config { get; init; }

    /// <summary>The file <see cref="Config"/> was read from, named in its error messages; null: the content folder's.</summary>
    public string? ConfigSource { get; init; }

    /// <summary>The system's language code ("de"), used until the player chooses one; null: English.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>True (--no-analytics) records no analytics events whatever settings.json says.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Seeds the world's random source; null keeps the world's own seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Attract mode: the battle sends friendly units by itself and rebuilds after a fall.</summary>
    public bool Demo { get; init; }

    /// <summary>The desktop's way to close the game from its own quit button (the caller saves on the way out); null hides the button.</summary>
    public Action? Quit { get; init; }

    /// <summary>The window's full screen, for the settings' switch (desktop only; null: no switch).</summary>
    public Ui.Screens.IFullScreen? FullScreen { get; init; }

    /// <summary>The ads network for the configured ad units; null serves the game's own house ads.</summary>
    public Func<Engine.World, AdsSO, Ads.Network.IAdsNetwork>? AdsNetwork { get; init; }

    /// <summary>How a kept battle is watched in a second window of the game; null (headless, tests) offers it but opens nothing.</summary>
    public ReplayViewerProcess? ReplayViewer { get; init; }

    /// <summary>Developer keys (--dev): speed presets, free coins and petroleum, a rewarded ad on demand.</summary>
    public bool Dev { get; init; }
}

/// <summary>The program that shows a recording (<paramref name="Command"/>) and what starts it.</summary>
public sealed record ReplayViewerProcess(IProcessStarter Starter, ReplayCommand Command);
