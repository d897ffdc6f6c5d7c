/*
 * Serves the friendly units' upgrade levels: which entry each unit is on, what comes next, and the
 * purchase. The base track does the work, caching one current entry per table, clamping stored
 * levels and charging coins, while the overrides here tell it where tables and levels live. Init
 * must run before levels are read or bought, since both need the upgrade document.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The friendly units' current entries and their purchase.</summary>
internal sealed class UnitsPumping : UpgradeTrack<UnitTypeEnum, UnitStatsModel>, IUnitsPumping
{
    public UnitsPumping(ConfigManager configManager, ILog log)
        : base(configManager, log, "units")
    {
    }

    public event Action? AnyPumped;

    /// <summary>
    /// Gives a default entry, all stats zero, when no current entry has this type.
    /// </summary>
    public UnitStatsModel GetPerkValueForType(UnitTypeEnum unitTypeEnum) => CurrentEntry(unitTypeEnum);

    public int GetPassiveLevelPerEnum(UnitTypeEnum unitTypeEnum) => StoredLevel(unitTypeEnum);

    /// <summary>
    /// Levels count from 0, so a table of five entries has maximum level 4.
    /// </summary>
    public int GetMaxLevelPerType(UnitTypeEnum unitTypeEnum) => MaxLevel(unitTypeEnum);

    public (bool HasNext, UnitStatsModel Perk) GetNextUpgradePerkPerType(UnitTypeEnum unitTypeEnum, int currentLevel)
    {
        var entries = Entries(unitTypeEnum);
        if (entries.Count == 0) return (false, default);
        // With five entries, level 1 returns entry 2 with HasNext true; level 7 clamps to 4 and
        // returns entry 4 with HasNext false. The empty check above must come first, because Clamp
        // throws when its maximum is -1.
        var level = Math.Clamp(currentLevel, 0, entries.Count - 1);
        var hasNext = level + 1 < entries.Count;
        return (hasNext, hasNext ? entries[level + 1] : entries[level]);
    }

    /// <summary>
    /// Units at their top level still count, with their last entry's cost. The result is 0 before
    /// Init has filled the list.
    /// </summary>
    public int GetMaxCost()
    {
        // The lowest current price; found without reordering the list, which lookups read front to back.
        var current = Current;
        if (current.Count == 0) return 0;
        var lowest = current[0].Cost;
        for (var i = 1; i < current.Count; i++) lowest = Math.Min(lowest, current[i].Cost);
        return lowest;
    }

    public (bool IsBought, UnitStatsModel Perk) TryBuyPerkLevel(UnitTypeEnum unitTypeEnum)
    {
        var result = TryBuy(unitTypeEnum);
        // Raised only after coins, stored level and current entry have changed, so handlers read
        // the new state.
        if (result.IsBought) AnyPumped?.Invoke();
        return result;
    }

    /// <summary>
    /// Changes only the stored level; the cached current entry stays as it was until ReInit
    /// rebuilds it.
    /// </summary>
    public void SetPassiveLevelPerEnum(UnitTypeEnum unitTypeEnum, int level) => StoreLevel(unitTypeEnum, level);

    protected override int TableCount => ConfigManager.PumpingSo.PumpingUnitsStatsModels.Count;

    protected override UnitTypeEnum TableKey(int table) => ConfigManager.PumpingSo.PumpingUnitsStatsModels[table].UnitType;

    protected override IReadOnlyList<UnitStatsModel> TableEntries(int table) =>
        ConfigManager.PumpingSo.PumpingUnitsStatsModels[table].PumpingUnitStatsModels;

    protected override IReadOnlyList<UnitStatsModel> Entries(UnitTypeEnum key) =>
        ConfigManager.PumpingSo.GetUnitsStats(key).PumpingUnitStatsModels;

    protected override UnitTypeEnum KeyOf(UnitStatsModel entry) => entry.UnitType;

    protected override int CostOf(UnitStatsModel entry) => entry.Cost;

    // Enemy types have no stored level: a purchase could never raise one.
    protected override bool HasStoredLevel(UnitTypeEnum key) => key is
        UnitTypeEnum.George or UnitTypeEnum.Gunman or UnitTypeEnum.Charley or UnitTypeEnum.Anna or UnitTypeEnum.Jack;

    protected override int ReadLevel(IPumpingDataModel model, UnitTypeEnum key) => key switch
    {
        UnitTypeEnum.George => model.GeorgeLevel.CurrentValue,
        UnitTypeEnum.Gunman => model.GunmanLevel.CurrentValue,
        UnitTypeEnum.Charley => model.CharleyLevel.CurrentValue,
        UnitTypeEnum.Anna => model.AnnaLevel.CurrentValue,
        UnitTypeEnum.Jack => model.JackLevel.CurrentValue,
        _ => 0,
    };

    protected override void WriteLevel(IPumpingDataModel model, UnitTypeEnum key, int level)
    {
        switch (key)
        {
            case UnitTypeEnum.George: model.SetGeorgeLevel(level); break;
            case UnitTypeEnum.Gunman: model.SetGunmanLevel(level); break;
            case UnitTypeEnum.Charley: model.SetCharleyLevel(level); break;
            case UnitTypeEnum.Anna: model.SetAnnaLevel(level); break;
            case UnitTypeEnum.Jack: model.SetJackLevel(level); break;
        }
    }
}
