using R3;

namespace RampartHold.Game.Battle;

/// <summary>
/// The numbers of the battle in progress. Every value is observable; changes go through the operations,
/// which keep the caps and floors, except the ChangeFull setters, which store what they are given.
/// </summary>
public interface IPlayerGameStats
{
    /// <summary>In-battle spawn currency.</summary>
    ReadOnlyReactiveProperty<int> GameCurrencyCount { get; }

    /// <summary>The player's coins, carried from battle to battle.</summary>
    ReadOnlyReactiveProperty<int> CoinCount { get; }

    ReadOnlyReactiveProperty<int> PetroleumCount { get; }

    /// <summary>Wave number of the battle, from 1.</summary>
    ReadOnlyReactiveProperty<int> CurrentWave { get; }

    ReadOnlyReactiveProperty<int> HealthCount { get; }

    ReadOnlyReactiveProperty<int> MaxHealthCount { get; }

    /// <summary>Coins added since the last Reinit: the battle's earnings.</summary>
    ReadOnlyReactiveProperty<int> CoinsTmp { get; }

    /// <summary>Index into the in-battle grade table.</summary>
    ReadOnlyReactiveProperty<int> GameUpgradeUnitLevel { get; }

    void AddCoins(int coins);

    void ChangeFullCoins(int coins);

    /// <summary>Adds one unit while the currency is below its cap of 25.</summary>
    void AddGameCurrency();

    /// <summary>Takes <paramref name="gameCurrency"/> when that leaves 0 or more; otherwise changes nothing.</summary>
    void RemoveGameCurrency(int gameCurrency);

    void ChangeFullGameCurrency(int gameCurrency);

    /// <summary>Adds up to the capacity of the current grade; a store above it is brought down to it.</summary>
    void AddPetroleum(int petroleum);

    /// <summary>Counts waves forward, pushes the wave milestones and raises the best wave in memory.</summary>
    void AddWave(int wave);

    void AddHealth(int health);

    void MinusHealth(int health);

    void ChangeFullHealth(int health);

    /// <summary>Sets the maximum and keeps the health at the same fraction of it.</summary>
    void ChangeFullMaxHealth(int health);

    void ChangeFullPetroleum(int petroleum);

    /// <summary>Moves to the next grade while the grade table has one.</summary>
    void AddGameUpgradeUnitLevel();
}
