namespace RampartHold.Game.Replays;

/// <summary>
/// The battles kept in the replays folder, newest last, read from their headers. A file is read once (recordings never
/// change after they are written), so opening the lab again reads only what came since; a file that cannot be read is
/// left out and named once in <see cref="HistoryRead.Warnings"/>.
/// </summary>
public sealed class ReplayHistory(ReplayFolder folder)
{
    private readonly Dictionary<string, BattleSummary?> _index = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Reads the folder off the calling thread (the lab opens at once and fills its chart when this ends).</summary>
    public Task<HistoryRead> ReadAsync(CancellationToken token = default) => Task.Run(Read, token);

    public HistoryRead Read()
    {
        var files = folder.List();
        var battles = new List<BattleSummary>(Math.Min(files.Count, ReplayFolder.Kept));
        var warnings = new List<string>();
        lock (_gate)
        {
            foreach (var gone in _index.Keys.Where(path => !files.Contains(path)).ToList()) _index.Remove(gone);
            for (var i = Math.Max(0, files.Count - ReplayFolder.Kept); i < files.Count; i++)
            {
                var path = files[i];
                if (!_index.TryGetValue(path, out var summary))
                {
                    try
                    {
                        summary = BattleSummary.Of(path, ReplayFile.ReadHeader(path));
                    }
                    catch (ReplayFileException e)
                    {
                        warnings.Add($"A battle of the history is left out: {e.Message}");
                    }
                    _index[path] = summary;
                }
                if (summary is not null) battles.Add(summary);
            }
        }
        return new HistoryRead(battles, warnings);
    }
}

/// <summary>The history as read: the battles, oldest first, and what could not be read this time.</summary>
public sealed record HistoryRead(IReadOnlyList<BattleSummary> Battles, IReadOnlyList<string> Warnings);

/// <summary>One kept battle as the history shows it.</summary>
public sealed record BattleSummary(string Path, long Number, int Wave, int Coins, double Minutes)
{
    public static BattleSummary Of(string path, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        return new BattleSummary(path, ReplayFolder.NumberOf(path), header.Final.Wave, header.Final.BattleCoins, header.BattleSeconds / 60.0);
    }
}
