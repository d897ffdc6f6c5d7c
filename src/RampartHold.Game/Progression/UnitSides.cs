using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>Which side a unit type fights on.</summary>
public static class UnitSides
{
    /// <summary>The player's units, in the order the upgrade screens list them.</summary>
    public static ReadOnlySpan<UnitTypeEnum> Friendly =>
        [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack];

    public static bool IsFriendly(UnitTypeEnum type) =>
        type is UnitTypeEnum.George or UnitTypeEnum.Gunman or UnitTypeEnum.Charley or UnitTypeEnum.Anna or UnitTypeEnum.Jack;

    public static bool IsEnemy(UnitTypeEnum type) =>
        type is UnitTypeEnum.NPC1 or UnitTypeEnum.NPC2 or UnitTypeEnum.NPC3 or UnitTypeEnum.NPC4 or UnitTypeEnum.Beagle;
}
