namespace RampartHold.Game.Progression;

/// <summary>What an upgrade slot sells.</summary>
public enum SlotTypeEnum
{
    Skill = 0,
    Unit = 1,
}
