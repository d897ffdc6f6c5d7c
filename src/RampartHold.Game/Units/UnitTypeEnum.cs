namespace RampartHold.Game.Units;

/// <summary>Every unit of the game. The numbers are stored in configuration and must not move.</summary>
public enum UnitTypeEnum
{
    George = 0,
    Gunman = 1,
    Charley = 2,
    NPC1 = 3,
    NPC2 = 4,
    NPC3 = 5,
    NPC4 = 6,
    Beagle = 7,
    Anna = 8,
    Jack = 9,
}
