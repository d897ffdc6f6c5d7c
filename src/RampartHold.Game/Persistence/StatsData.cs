namespace RampartHold.Game.Persistence;

/// <summary>The statistics document: coins, best wave, and rewarded ads towards the chest.</summary>
public record struct StatsData
{
    public int CoinsCount { get; set; }

    public int MaxWavesCount { get; set; }

    public int ChestRewardsCount { get; set; }
}
