namespace RampartHold;

/// <summary>
/// Which log file a run writes and how its first line names it. A watched replay is a second process beside the
/// game: on one shared file their lines would interleave, and its start would rotate the running game's log away.
/// </summary>
public static class ProcessLog
{
    /// <summary><c>rampart-hold.log</c> for the game, <c>rampart-hold.replay-battle-000012.log</c> for a playback of <c>battle-000012.rhreplay</c>.</summary>
    public static string FileNameFor(string? replayPath)
    {
        if (replayPath is null) return AppIdentity.LogFileName;
        var replay = Path.GetFileNameWithoutExtension(replayPath);
        return $"{Path.GetFileNameWithoutExtension(AppIdentity.LogFileName)}.replay-{(replay.Length == 0 ? "unnamed" : replay)}.log";
    }

    /// <summary>The run's part, for the first line of its log and its console lines.</summary>
    public static string RoleOf(string? replayPath, bool verify) => replayPath is null
        ? "the game"
        : $"{(verify ? "checking" : "watching")} the replay '{Path.GetFileName(replayPath)}'";
}
