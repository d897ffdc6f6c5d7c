using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The friendly units' current entries and their purchase; levels live in the upgrade document.</summary>
public sealed class UnitsPumping : IUnitsPumping
{
    private readonly List<UnitStatsModel> _unitsPumping = new(8);
    private readonly ConfigManager _configManager;
    private readonly StoredLevelGuard<UnitTypeEnum> _levelGuard;
    private IPlayerGameStatsRoot? _playerGameStats;
    private IDataCentralService? _dataCentralService;

    public UnitsPumping(ConfigManager configManager, ILog log)
    {
        _configManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _levelGuard = new StoredLevelGuard<UnitTypeEnum>(log);
    }

    public event Action? AnyPumped;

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

    public UnitStatsModel GetPerkValueForType(UnitTypeEnum unitTypeEnum)
    {
        var index = LiveIndex(unitTypeEnum);
        return index >= 0 ? _unitsPumping[index] : default;
    }

    public int GetPassiveLevelPerEnum(UnitTypeEnum unitTypeEnum) =>
        Level(unitTypeEnum, Table(unitTypeEnum).PumpingUnitStatsModels.Count);

    public int GetMaxLevelPerType(UnitTypeEnum unitTypeEnum) => Table(unitTypeEnum).PumpingUnitStatsModels.Count - 1;

    public (bool HasNext, UnitStatsModel Perk) GetNextUpgradePerkPerType(UnitTypeEnum unitTypeEnum, int currentLevel)
    {
        var entries = Table(unitTypeEnum).PumpingUnitStatsModels;
        if (entries.Count == 0) return (false, default);
        var level = Math.Clamp(currentLevel, 0, entries.Count - 1);
        var hasNext = level + 1 < entries.Count;
        return (hasNext, hasNext ? entries[level + 1] : entries[level]);
    }

    public int GetMaxCost()
    {
        // The lowest current price; found without reordering the list, which lookups read front to back.
        if (_unitsPumping.Count == 0) return 0;
        var lowest = _unitsPumping[0].Cost;
        for (var i = 1; i < _unitsPumping.Count; i++) lowest = Math.Min(lowest, _unitsPumping[i].Cost);
        return lowest;
    }

    public (bool IsBought, UnitStatsModel Perk) TryBuyPerkLevel(UnitTypeEnum unitTypeEnum)
    {
        RequireInit();
        // Enemy types have no stored level: a purchase could never raise one.
        if (!HasStoredLevel(unitTypeEnum)) return (false, default);
        var entries = Table(unitTypeEnum).PumpingUnitStatsModels;
        var level = Level(unitTypeEnum, entries.Count);
        if (level >= entries.Count - 1) return (false, default);

        // Going from level L to L + 1 costs entry L's price: the entry the unit is on now.
        var index = LiveIndex(unitTypeEnum);
        var price = index >= 0 ? _unitsPumping[index].Cost : entries[level].Cost;
        var coins = _playerGameStats!.CoinCount.CurrentValue;
        if (coins - price < 0) return (false, default);

        _playerGameStats.ChangeFullCoins(coins - price);
        SetPassiveLevelPerEnum(unitTypeEnum, level + 1);
        var bought = entries[level + 1];
        if (index >= 0) _unitsPumping[index] = bought;
        else _unitsPumping.Add(bought);
        AnyPumped?.Invoke();
        return (true, bought);
    }

    /// <summary>Stores the level (nothing for an enemy type) and always writes the upgrade document.</summary>
    public void SetPassiveLevelPerEnum(UnitTypeEnum unitTypeEnum, int level)
    {
        RequireInit();
        var model = _dataCentralService!.PumpingDataModel;
        switch (unitTypeEnum)
        {
            case UnitTypeEnum.George: model.SetGeorgeLevel(level); break;
            case UnitTypeEnum.Gunman: model.SetGunmanLevel(level); break;
            case UnitTypeEnum.Charley: model.SetCharleyLevel(level); break;
            case UnitTypeEnum.Anna: model.SetAnnaLevel(level); break;
            case UnitTypeEnum.Jack: model.SetJackLevel(level); break;
        }
        _dataCentralService.SavePumpingDataModel();
    }

    private static bool HasStoredLevel(UnitTypeEnum unitTypeEnum) => unitTypeEnum is
        UnitTypeEnum.George or UnitTypeEnum.Gunman or UnitTypeEnum.Charley or UnitTypeEnum.Anna or UnitTypeEnum.Jack;

    private void Fill()
    {
        // Rebuilt rather than appended to, so a second Init leaves one entry per unit.
        _unitsPumping.Clear();
        var tables = _configManager.PumpingSo.PumpingUnitsStatsModels;
        for (var i = 0; i < tables.Count; i++)
        {
            var entries = tables[i].PumpingUnitStatsModels;
            if (entries.Count == 0) continue;
            _unitsPumping.Add(entries[Level(tables[i].UnitType, entries.Count)]);
        }
    }

    private int Level(UnitTypeEnum unitTypeEnum, int entryCount)
    {
        RequireInit();
        var model = _dataCentralService!.PumpingDataModel;
        var stored = unitTypeEnum switch
        {
            UnitTypeEnum.George => model.GeorgeLevel.CurrentValue,
            UnitTypeEnum.Gunman => model.GunmanLevel.CurrentValue,
            UnitTypeEnum.Charley => model.CharleyLevel.CurrentValue,
            UnitTypeEnum.Anna => model.AnnaLevel.CurrentValue,
            UnitTypeEnum.Jack => model.JackLevel.CurrentValue,
            _ => 0,
        };
        return _levelGuard.Clamp(unitTypeEnum, stored, entryCount);
    }

    private UnitsStatsModel Table(UnitTypeEnum unitTypeEnum) => _configManager.PumpingSo.GetUnitsStats(unitTypeEnum);

    private int LiveIndex(UnitTypeEnum unitTypeEnum)
    {
        for (var i = 0; i < _unitsPumping.Count; i++)
        {
            if (_unitsPumping[i].UnitType == unitTypeEnum) return i;
        }
        return -1;
    }

    private void RequireInit()
    {
        if (_dataCentralService is null) throw new InvalidOperationException("The units upgrade engine is used before Init.");
    }
}
