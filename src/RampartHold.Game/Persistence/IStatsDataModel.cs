using R3;

namespace RampartHold.Game.Persistence;

/// <summary>The stats document: coins, chest rewards and the best wave reached.</summary>
public interface IStatsDataModel
{
    ReadOnlyReactiveProperty<int> ChestRewardsCount { get; }

    ReadOnlyReactiveProperty<int> CoinsCount { get; }

    ReadOnlyReactiveProperty<int> MaxWavesCount { get; }

    void SetCoinsCount(int value);

    void SetMaxWavesCount(int value);

    void SetChestRewardsCount(int value);
}
