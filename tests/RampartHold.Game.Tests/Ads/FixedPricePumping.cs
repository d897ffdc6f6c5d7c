/*
 * Plays both the central and its units part with one object, so a caller that goes through
 * UnitsPumping to GetMaxCost ends at LowestPrice. The members that throw make a test fail at once
 * if the code it runs asks for more than the price.
 */
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tests.Ads;

/// <summary>An upgrade engine whose only answer is the lowest unit price.</summary>
internal sealed class FixedPricePumping(int lowestPrice) : IPumpingCentral, IUnitsPumping
{
    /// <summary>
    /// Settable, so a test can change the price midway; GetMaxCost reads it afresh on each call.
    /// </summary>
    public int LowestPrice { get; set; } = lowestPrice;

    /// <summary>
    /// Subscribers are accepted and forgotten, so a changed price is not announced to them.
    /// </summary>
    public event Action? AnyPumped { add { } remove { } }

    public ISkillsPumping SkillsPumping => throw new NotSupportedException();

    public IUnitsPumping UnitsPumping => this;

    public int GetMaxCost() => LowestPrice;

    public (bool IsBought, PumpingSkillStatsModel Perk) TryBuyPerkLevel(SkillTypeEnum skillTypeEnum) => throw new NotSupportedException();

    public (bool IsBought, UnitStatsModel Perk) TryBuyPerkLevel(UnitTypeEnum unitTypeEnum) => throw new NotSupportedException();

    public UnitStatsModel GetPerkValueForType(UnitTypeEnum unitTypeEnum) => throw new NotSupportedException();

    public int GetPassiveLevelPerEnum(UnitTypeEnum unitTypeEnum) => throw new NotSupportedException();

    public int GetMaxLevelPerType(UnitTypeEnum unitTypeEnum) => throw new NotSupportedException();

    public (bool HasNext, UnitStatsModel Perk) GetNextUpgradePerkPerType(UnitTypeEnum unitTypeEnum, int currentLevel) => throw new NotSupportedException();
}
