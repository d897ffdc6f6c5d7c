/*
 * Connects one skill's upgrade tile to the skills' side of the upgrade engine. The base class
 * drives the order: on showing it calls KeepCurrentEntry for the entry and its price, then reads
 * the levels and calls SetCostValues; on a purchase it calls TryBuyLevel and then SetCostValues
 * with the stored level. The entry kept by either step supplies the current value shown.
 */
using RampartHold.Game.Battle;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Progression;

/// <summary>The tile of a fortress skill: one value, the skill's strength now and at the next level.</summary>
public sealed class SkillSlotPerk : SlotPerk
{
    private readonly SkillTypeEnum _skillTypeEnum;
    private readonly RefSkillType _refSkillType;
    private readonly float[] _defaultLabels = new float[1];
    private readonly float[] _nextLabels = new float[1];
    private PumpingSkillStatsModel _pumpingSkillStatsModel;

    public SkillSlotPerk(RefSkillType refSkillType, IPlayerGameStats playerGameStats, IDataCentralService dataCentralService, IPumpingCentral pumpingCentral)
        : base(playerGameStats, (refSkillType ?? throw new ArgumentNullException(nameof(refSkillType))).SlotPerkView, pumpingCentral)
    {
        ArgumentNullException.ThrowIfNull(dataCentralService);
        _refSkillType = refSkillType;
        _skillTypeEnum = refSkillType.SkillTypeEnum;
    }

    public SkillTypeEnum SkillTypeEnum => _skillTypeEnum;

    public RefSkillType RefSkillType => _refSkillType;

    public override void SetCostValues(int currentLevel)
    {
        // The base call comes first because it raises LastLevel, which picks the next entry below:
        // after a purchase from level 2 to 3 the tile compares entries 3 and 4. At the maximum
        // both values are the same.
        base.SetCostValues(currentLevel);
        _defaultLabels[0] = _pumpingSkillStatsModel.Value;
        _nextLabels[0] = PumpingCentral.SkillsPumping.GetNextUpgradePerkPerType(_skillTypeEnum, LastLevel).Perk.Value;
        SlotPerkView.SetStats(_defaultLabels, _nextLabels);
    }

    protected override int KeepCurrentEntry()
    {
        _pumpingSkillStatsModel = PumpingCentral.SkillsPumping.GetPerkForType(_skillTypeEnum);
        return _pumpingSkillStatsModel.Cost;
    }

    protected override int StoredLevel() => PumpingCentral.SkillsPumping.GetPerkLevelPerEnum(_skillTypeEnum);

    protected override int TypeMaxLevel() => PumpingCentral.SkillsPumping.GetMaxLevelPerType(_skillTypeEnum);

    protected override bool TryBuyLevel(out int newCost)
    {
        var (isBought, perk) = PumpingCentral.TryBuyPerkLevel(_skillTypeEnum);
        // A refused purchase gives the all-zero entry, so this is 0 then; the base class ignores
        // it on false.
        newCost = perk.Cost;
        if (!isBought) return false;
        UpgradeAnalyticsEvents.Push(UpgradeAnalyticsEvents.Of(_skillTypeEnum));
        // Must be kept before returning, since the base class refreshes the tile right afterwards
        // from this field.
        _pumpingSkillStatsModel = perk;
        return true;
    }
}
