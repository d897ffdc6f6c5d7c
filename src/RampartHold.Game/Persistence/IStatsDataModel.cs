using R3;

namespace RampartHold.Game.Persistence;

public interface IStatsDataModel
{
    ReadOnlyReactiveProperty<int> ChestRewardsCount { get; }

    ReadOnlyReactiveProperty<int> CoinsCount { get; }

    ReadOnlyReactiveProperty<int> MaxWavesCount { get; }

    void SetCoinsCount(int value);

    void SetMaxWavesCount(int value);

    void SetChestRewardsCount(int value);
}
