/*
 * Holds the running numbers of a battle as reactive properties, so subscribers hear of a change as
 * soon as a method here writes it. Init fills them from the stored coins and a maximum health,
 * Reinit refills them at a restart, and the other operations move them in between. The grade level
 * picks the table row that limits petroleum, and a wave gain also reaches the analytics and the
 * best wave in the statistics document. Coins are not written to that document here; the battle
 * controller copies CoinCount into it.
 */
using R3;
using RampartHold.Game.Ads;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Support;

namespace RampartHold.Game.Battle;

/// <summary>
/// One per run. Only the coins survive from one battle to the next here; the coins and the best wave also
/// live in the statistics document, which this object changes in memory only.
/// </summary>
public sealed class PlayerGameStats : IPlayerGameStatsRoot, IDisposable
{
    /// <summary>
    /// Enforced by AddGameCurrency alone; ChangeFullGameCurrency may store more, and then adding
    /// leaves the value as it is.
    /// </summary>
    public const int MaxGameCurrency = 25;

    private readonly ReactiveProperty<int> _gameCurrency = new(0);
    private readonly ReactiveProperty<int> _coinCount = new(0);
    private readonly ReactiveProperty<int> _petroleumCount = new(0);
    /// <summary>
    /// Starts at the value Init writes, so the first Init raises no wave change.
    /// </summary>
    private readonly ReactiveProperty<int> _currentWave = new(1);
    private readonly ReactiveProperty<int> _currentHealth = new(0);
    private readonly ReactiveProperty<int> _maxHealth = new(0);
    private readonly ReactiveProperty<int> _coinsTmp = new(0);
    private readonly ReactiveProperty<int> _gameUpgradeUnitLevel = new(0);
    private readonly IDataCentralService _dataCentralService;
    private readonly ConfigManager _configManager;
    private readonly GameAnalytics? _gameAnalytics;

    /// <param name="gameAnalytics">Where wave milestones go; none in a game without analytics.</param>
    public PlayerGameStats(IDataCentralService dataCentralService, ConfigManager configManager, GameAnalytics? gameAnalytics)
    {
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        _configManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _gameAnalytics = gameAnalytics;
    }

    public ReadOnlyReactiveProperty<int> GameCurrencyCount => _gameCurrency;

    public ReadOnlyReactiveProperty<int> CoinCount => _coinCount;

    public ReadOnlyReactiveProperty<int> PetroleumCount => _petroleumCount;

    public ReadOnlyReactiveProperty<int> CurrentWave => _currentWave;

    public ReadOnlyReactiveProperty<int> HealthCount => _currentHealth;

    public ReadOnlyReactiveProperty<int> MaxHealthCount => _maxHealth;

    public ReadOnlyReactiveProperty<int> CoinsTmp => _coinsTmp;

    public ReadOnlyReactiveProperty<int> GameUpgradeUnitLevel => _gameUpgradeUnitLevel;

    public void Init(int coinsCount, int maxHealth)
    {
        _coinCount.Value = coinsCount;
        _petroleumCount.Value = 0;
        _currentWave.Value = 1;
        // The maximum goes before the current health, so a health subscriber already reads the new
        // maximum.
        _maxHealth.Value = maxHealth;
        _currentHealth.Value = maxHealth;
        _gameUpgradeUnitLevel.Value = 0;
    }

    public void Reinit(int maxHealth)
    {
        _petroleumCount.Value = 0;
        _currentWave.Value = 1;
        _maxHealth.Value = maxHealth;
        _currentHealth.Value = maxHealth;
        _coinsTmp.Value = 0;
        _gameUpgradeUnitLevel.Value = 0;
    }

    public void AddCoins(int coins)
    {
        // A stored count near the top of the range plus a battle's earnings stays at the top.
        _coinsTmp.Value = Saturating.Add(_coinsTmp.Value, coins);
        _coinCount.Value = Saturating.Add(_coinCount.Value, coins);
    }

    public void ChangeFullCoins(int coins) => _coinCount.Value = coins;

    public void AddGameCurrency()
    {
        if (_gameCurrency.Value < MaxGameCurrency) _gameCurrency.Value++;
    }

    public void RemoveGameCurrency(int gameCurrency)
    {
        // Holding 10 and asking for 12 gives -2, so nothing changes. The caller gets no answer and
        // has to compare with GameCurrencyCount itself.
        var left = _gameCurrency.Value - gameCurrency;
        if (left >= 0) _gameCurrency.Value = left;
    }

    public void ChangeFullGameCurrency(int gameCurrency) => _gameCurrency.Value = gameCurrency;

    public void AddPetroleum(int petroleum)
    {
        if (petroleum <= 0) return;
        var grades = _configManager.MultiplierUpgradeSO.MultiplierUpgradeContainers;
        var level = _gameUpgradeUnitLevel.Value;
        // Without a grade there is no store to fill.
        if ((uint)level >= (uint)grades.Count) return;
        // The row's Cost serves as the capacity. With 100, a store of 90 gaining 20 ends at 100,
        // and so does one of 120.
        var cap = grades[level].Cost;
        var current = _petroleumCount.Value;
        if (current == cap) return;
        // Widened so a large store plus a large gain cannot wrap below the cap.
        _petroleumCount.Value = (int)Math.Min((long)current + petroleum, cap);
    }

    public void ChangeFullPetroleum(int petroleum) => _petroleumCount.Value = petroleum;

    public void AddWave(int wave)
    {
        if (wave <= 0) return;
        var reached = Saturating.Add(_currentWave.Value, wave);
        _currentWave.Value = reached;

        // Only the wave reached is looked up: going from 4 to 7 in one call asks for 7, not for 5
        // or 6. Null means no milestone.
        var milestone = StringsStatic.Analytics.WaveEnd(reached);
        if (milestone is not null) _gameAnalytics?.PushEvent(milestone);

        var stats = _dataCentralService.StatsDataModel;
        if (stats.MaxWavesCount.CurrentValue < reached) stats.SetMaxWavesCount(reached);
    }

    public void AddHealth(int health) => _currentHealth.Value = Math.Min(_currentHealth.Value + health, _maxHealth.Value);

    /// <summary>
    /// Stops at 0: 20 minus 35 leaves 0. What zero health means for the battle is left to
    /// subscribers.
    /// </summary>
    public void MinusHealth(int health) => _currentHealth.Value = Math.Max(_currentHealth.Value - health, 0);

    public void ChangeFullHealth(int health) => _currentHealth.Value = health;

    public void ChangeFullMaxHealth(int health)
    {
        // Read before the overwrite, because the fraction below needs the old maximum.
        var oldMax = _maxHealth.Value;
        _maxHealth.Value = health;
        // With no previous maximum there is no fraction to keep; the health only has to fit the new one.
        if (oldMax <= 0)
        {
            // The inner Max keeps the upper bound from dropping below 0, where Math.Clamp would
            // throw.
            _currentHealth.Value = Math.Clamp(_currentHealth.Value, 0, Math.Max(health, 0));
            return;
        }
        // Without the cast, integer division would give 0 for any health below the maximum.
        var ratio = (float)_currentHealth.Value / oldMax;
        // Truncates: 1 of 3 moved to a maximum of 50 gives 16.
        _currentHealth.Value = (int)(ratio * health);
    }

    public void AddGameUpgradeUnitLevel()
    {
        var level = _gameUpgradeUnitLevel.Value;
        // With three rows the level stops at 2; with an empty table it stays 0.
        if (level + 1 < _configManager.MultiplierUpgradeSO.MultiplierUpgradeContainers.Count) _gameUpgradeUnitLevel.Value = level + 1;
    }

    public void Dispose()
    {
        _gameCurrency.Dispose();
        _coinCount.Dispose();
        _petroleumCount.Dispose();
        _currentWave.Dispose();
        _currentHealth.Dispose();
        _maxHealth.Dispose();
        _coinsTmp.Dispose();
        _gameUpgradeUnitLevel.Dispose();
    }
}
