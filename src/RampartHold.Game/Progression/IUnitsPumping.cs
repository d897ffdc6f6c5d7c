using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>The friendly units' side of the upgrade engine.</summary>
public interface IUnitsPumping
{
    /// <summary>The entry of the unit's current level; the all-zero entry when there is none (enemy types).</summary>
    UnitStatsModel GetPerkValueForType(UnitTypeEnum unitTypeEnum);

    /// <summary>The stored level, within the unit's table; 0 for enemy types.</summary>
    int GetPassiveLevelPerEnum(UnitTypeEnum unitTypeEnum);

    /// <summary>Entries of the unit's table minus one.</summary>
    int GetMaxLevelPerType(UnitTypeEnum unitTypeEnum);

    /// <summary>The entry after <paramref name="currentLevel"/> with true, or that level's own with false at the maximum.</summary>
    (bool HasNext, UnitStatsModel Perk) GetNextUpgradePerkPerType(UnitTypeEnum unitTypeEnum, int currentLevel);

    /// <summary>Raised after every unit purchase, once the new entry is current.</summary>
    event Action? AnyPumped;

    /// <summary>The lowest price among the units' current entries (a unit at its maximum takes part with its last cost); 0 with none.</summary>
    int GetMaxCost();
}
