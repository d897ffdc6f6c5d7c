using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Progression;

/// <summary>
/// One upgrade table per key (a skill or a unit type), the entry each key is on now, and its purchase.
/// The levels themselves live in the upgrade document; the subclass says where.
/// </summary>
internal abstract class UpgradeTrack<TKey, TEntry>
    where TKey : struct, Enum
    where TEntry : struct
{
    private readonly List<TEntry> _current = new(8);
    private readonly StoredLevelGuard<TKey> _levelGuard;
    private readonly string _name;
    private IPlayerGameStatsRoot? _playerGameStats;
    private IDataCentralService? _dataCentralService;

    protected UpgradeTrack(ConfigManager configManager, ILog log, string name)
    {
        ConfigManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _levelGuard = new StoredLevelGuard<TKey>(log);
        _name = name;
    }

    protected ConfigManager ConfigManager { get; }

    /// <summary>The entries keys are on now, in table order.</summary>
    protected IReadOnlyList<TEntry> Current => _current;

    public void Init(IPlayerGameStatsRoot playerGameStats, IDataCentralService dataCentralService)
    {
        _playerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        Fill();
    }

    public void ReInit()
    {
        RequireInit();
        Fill();
    }

    protected abstract int TableCount { get; }

    protected abstract TKey TableKey(int table);

    protected abstract IReadOnlyList<TEntry> TableEntries(int table);

    protected abstract IReadOnlyList<TEntry> Entries(TKey key);

    protected abstract TKey KeyOf(TEntry entry);

    protected abstract int CostOf(TEntry entry);

    /// <summary>Whether the upgrade document keeps a level for the key; only such keys can be bought.</summary>
    protected abstract bool HasStoredLevel(TKey key);

    protected abstract int ReadLevel(IPumpingDataModel model, TKey key);

    protected abstract void WriteLevel(IPumpingDataModel model, TKey key, int level);

    protected TEntry CurrentEntry(TKey key)
    {
        var index = CurrentIndex(key);
        return index >= 0 ? _current[index] : default;
    }

    protected int StoredLevel(TKey key) => Level(key, Entries(key).Count);

    protected int MaxLevel(TKey key) => Entries(key).Count - 1;

    protected (bool IsBought, TEntry Entry) TryBuy(TKey key)
    {
        RequireInit();
        if (!HasStoredLevel(key)) return (false, default);
        var entries = Entries(key);
        var level = Level(key, entries.Count);
        if (level >= entries.Count - 1) return (false, default);

        // Going from level L to L + 1 costs entry L's price: the entry the key is on now.
        var index = CurrentIndex(key);
        var price = CostOf(index >= 0 ? _current[index] : entries[level]);
        var coins = _playerGameStats!.CoinCount.CurrentValue;
        if (coins - price < 0) return (false, default);

        _playerGameStats.ChangeFullCoins(coins - price);
        StoreLevel(key, level + 1);
        var bought = entries[level + 1];
        if (index >= 0) _current[index] = bought;
        else _current.Add(bought);
        return (true, bought);
    }

    /// <summary>Stores the level (nothing for a key without one) and always writes the upgrade document.</summary>
    protected void StoreLevel(TKey key, int level)
    {
        RequireInit();
        WriteLevel(_dataCentralService!.PumpingDataModel, key, level);
        _dataCentralService.SavePumpingDataModel();
    }

    private void Fill()
    {
        // Rebuilt rather than appended to, so a second Init leaves one entry per key.
        _current.Clear();
        for (var i = 0; i < TableCount; i++)
        {
            var entries = TableEntries(i);
            if (entries.Count == 0) continue;
            _current.Add(entries[Level(TableKey(i), entries.Count)]);
        }
    }

    private int Level(TKey key, int entryCount)
    {
        RequireInit();
        return _levelGuard.Clamp(key, ReadLevel(_dataCentralService!.PumpingDataModel, key), entryCount);
    }

    private int CurrentIndex(TKey key)
    {
        for (var i = 0; i < _current.Count; i++)
        {
            if (EqualityComparer<TKey>.Default.Equals(KeyOf(_current[i]), key)) return i;
        }
        return -1;
    }

    private void RequireInit()
    {
        if (_dataCentralService is null) throw new InvalidOperationException($"The {_name} upgrade engine is used before Init.");
    }
}
