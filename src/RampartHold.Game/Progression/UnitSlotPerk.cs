/*
 * Shows one friendly unit's stats on an upgrade tile and buys its next level. Every figure comes
 * from the units track of the pumping central, so the tile keeps only a copy of the entry the unit
 * is on. KeepCurrentEntry or a successful TryBuyLevel refreshes that copy, and SetCostValues then
 * turns it and the next entry into labels for the view.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui.Screens.Upgrades;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The tile of a friendly unit: health, armour as a whole percentage and damage, now and at the next level.</summary>
public sealed class UnitSlotPerk : SlotPerk
{
    private readonly UnitTypeEnum _unitTypeEnum;
    private readonly RefUnitType _refUnitType;
    /// <summary>
    /// Both label arrays are reused on each refresh and hold health, armour percentage and damage,
    /// in that order.
    /// </summary>
    private readonly float[] _defaultLabels = new float[3];
    private readonly float[] _nextLabels = new float[3];
    private UnitStatsModel _unitStatsModel;

    public UnitSlotPerk(RefUnitType refUnitType, IPlayerGameStats playerGameStats, IDataCentralService dataCentralService, IPumpingCentral pumpingCentral)
        : base(playerGameStats, (refUnitType ?? throw new ArgumentNullException(nameof(refUnitType))).SlotPerkView, pumpingCentral)
    {
        ArgumentNullException.ThrowIfNull(dataCentralService);
        _refUnitType = refUnitType;
        _unitTypeEnum = refUnitType.UnitTypeEnum;
    }

    public UnitTypeEnum UnitTypeEnum => _unitTypeEnum;

    public RefUnitType RefUnitType => _refUnitType;

    public override void SetCostValues(int currentLevel)
    {
        base.SetCostValues(currentLevel);
        Values(_unitStatsModel, _defaultLabels);
        // At the top level the lookup returns the last entry again, so both columns show the same
        // numbers.
        Values(PumpingCentral.UnitsPumping.GetNextUpgradePerkPerType(_unitTypeEnum, LastLevel).Perk, _nextLabels);
        SlotPerkView.SetStats(_defaultLabels, _nextLabels);
    }

    /// <summary>
    /// Armour as a whole percentage, truncated: 0.155 reads 15. The product is rounded to four places first,
    /// because in single precision 0.53 × 100 comes out just below 53 and would read 52.
    /// </summary>
    public static int ArmorPercent(float armor) => (int)Math.Truncate(Math.Round(armor * 100.0, 4));

    protected override int KeepCurrentEntry()
    {
        _unitStatsModel = PumpingCentral.UnitsPumping.GetPerkValueForType(_unitTypeEnum);
        return _unitStatsModel.Cost;
    }

    protected override int StoredLevel() => PumpingCentral.UnitsPumping.GetPassiveLevelPerEnum(_unitTypeEnum);

    protected override int TypeMaxLevel() => PumpingCentral.UnitsPumping.GetMaxLevelPerType(_unitTypeEnum);

    /// <summary>
    /// A refused purchase yields a default entry, so newCost is 0 and the kept copy stays
    /// untouched. On success newCost is the new entry's cost, the price of the level after it.
    /// </summary>
    protected override bool TryBuyLevel(out int newCost)
    {
        var (isBought, perk) = PumpingCentral.TryBuyPerkLevel(_unitTypeEnum);
        newCost = perk.Cost;
        if (!isBought) return false;
        UpgradeAnalyticsEvents.Push(UpgradeAnalyticsEvents.Of(_unitTypeEnum));
        _unitStatsModel = perk;
        return true;
    }

    private static void Values(UnitStatsModel stats, float[] into)
    {
        into[0] = stats.Health;
        into[1] = ArmorPercent(stats.Armor);
        into[2] = stats.Damage;
    }
}
