namespace RampartHold.Game.Progression;

/// <summary>The fortress skills that have upgrade tables.</summary>
public enum SkillTypeEnum
{
    Health = 0,
    Drone = 1,
    Spikes = 2,
    Turret = 3,
    Repair = 4,
    Petroleum = 5,
}
