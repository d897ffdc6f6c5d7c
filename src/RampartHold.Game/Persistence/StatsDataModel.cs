using R3;

namespace RampartHold.Game.Persistence;

/// <summary>The live statistics document; setters change memory only, the owner decides when to save.</summary>
public sealed class StatsDataModel : IStatsDataModel, IDisposable
{
    private readonly ReactiveProperty<int> _chestRewardsCount = new(0);
    private readonly ReactiveProperty<int> _coinsCount = new(0);
    private readonly ReactiveProperty<int> _maxWavesCount = new(0);

    public ReadOnlyReactiveProperty<int> ChestRewardsCount => _chestRewardsCount;

    public ReadOnlyReactiveProperty<int> CoinsCount => _coinsCount;

    public ReadOnlyReactiveProperty<int> MaxWavesCount => _maxWavesCount;

    public void SetCoinsCount(int value) => _coinsCount.Value = value;

    public void SetMaxWavesCount(int value) => _maxWavesCount.Value = value;

    public void SetChestRewardsCount(int value) => _chestRewardsCount.Value = value;

    public StatsData GetStatsData() => new()
    {
        CoinsCount = _coinsCount.Value,
        MaxWavesCount = _maxWavesCount.Value,
        ChestRewardsCount = _chestRewardsCount.Value,
    };

    /// <summary>Sets the fields one by one in record order, so each change notifies its own subscribers.</summary>
    public void SetStatsData(StatsData data)
    {
        SetCoinsCount(data.CoinsCount);
        SetMaxWavesCount(data.MaxWavesCount);
        SetChestRewardsCount(data.ChestRewardsCount);
    }

    public void Dispose()
    {
        _chestRewardsCount.Dispose();
        _coinsCount.Dispose();
        _maxWavesCount.Dispose();
    }
}
