namespace RampartHold.Game.Persistence;

/// <summary>The statistics no save writes: a negative coin count, best wave or chest count (a hand-edited or damaged file).</summary>
internal static class StatsDataCheck
{
    public static (StatsData Record, string? Problem) Mend(StatsData data)
    {
        List<string>? problems = null;
        if (data.CoinsCount < 0) (problems ??= []).Add($"a negative coin count ({data.CoinsCount})");
        if (data.MaxWavesCount < 0) (problems ??= []).Add($"a negative best wave ({data.MaxWavesCount})");
        if (data.ChestRewardsCount < 0) (problems ??= []).Add($"a negative chest count ({data.ChestRewardsCount})");
        if (problems is null) return (data, null);
        var mended = new StatsData
        {
            CoinsCount = Math.Max(0, data.CoinsCount),
            MaxWavesCount = Math.Max(0, data.MaxWavesCount),
            ChestRewardsCount = Math.Max(0, data.ChestRewardsCount),
        };
        return (mended, string.Join(" and ", problems));
    }
}
