using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The permanent upgrades: current entries, levels and prices, and the purchase of a level.</summary>
public interface IPumpingCentral
{
    /// <summary>Buys the next level of the skill: false with the all-zero entry at the maximum level, for a skill without a stored level, or short of coins.</summary>
    (bool IsBought, PumpingSkillStatsModel Perk) TryBuyPerkLevel(SkillTypeEnum skillTypeEnum);

    /// <summary>Buys the next level of the unit: false with the all-zero entry at the maximum level, for a unit without a stored level, or short of coins.</summary>
    (bool IsBought, UnitStatsModel Perk) TryBuyPerkLevel(UnitTypeEnum unitTypeEnum);

    ISkillsPumping SkillsPumping { get; }

    IUnitsPumping UnitsPumping { get; }
}
