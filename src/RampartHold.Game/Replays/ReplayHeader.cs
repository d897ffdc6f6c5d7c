namespace RampartHold.Game.Replays;

/// <summary>
/// Everything a recording needs beside its frames: what played it (the game's version and a hash of the
/// configuration), how the run began (seed, switches, the save documents as they were on disk), where the
/// battle lies in the session's frames, the checkpoints and the final state to check a playback against, and
/// the battle's summary for the history.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The layout of the file; a file of another layout is refused.</summary>
    public const int CurrentFormat = 1;

    /// <summary>Frames between two checkpoints.</summary>
    public const int CheckpointEvery = 60;

    public int Format { get; init; } = CurrentFormat;

    public required string GameVersion { get; init; }

    public required string ConfigHash { get; init; }

    public required int Seed { get; init; }

    public bool Demo { get; init; }

    public bool Dev { get; init; }

    public bool NoAnalytics { get; init; }

    /// <summary>The system's language the game started with (texts and their widths follow it); null: none.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The data folder's documents at the start of the session, by file name (backups included).</summary>
    public required Dictionary<string, string> StartDocuments { get; init; }

    /// <summary>The battle's number in its session (1 for the first after the launch).</summary>
    public int Battle { get; init; }

    /// <summary>The frame the battle began in; the frames before it are the launch and the earlier battles.</summary>
    public int BattleStartFrame { get; init; }

    /// <summary>Frames on the tape: the playback ends after the last of them.</summary>
    public int Frames { get; init; }

    /// <summary><see cref="ReplayState.Checksum"/> before frame <c>i × CheckpointEvery</c>, for i from 0.</summary>
    public required uint[] Checkpoints { get; init; }

    public required ReplayState Final { get; init; }

    /// <summary>Game seconds the battle lasted.</summary>
    public double BattleSeconds { get; init; }

    /// <summary>When it was recorded, for the history (UTC, ISO 8601); not part of the check.</summary>
    public string RecordedAt { get; init; } = "";
}
