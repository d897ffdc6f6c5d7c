namespace RampartHold.Game.Core;

/// <summary>Steps of the tutorials. The numeric order is not the running order: each tutorial picks its next step.</summary>
public enum TutorialStepsEnum
{
    Introduction1 = 0,
    UnitSelection = 1,
    UnitPreFight1 = 2,
    UnitFight1 = 3,
    CharleyDead = 4,
    TurretTutorial = 5,
    TurretPreActive = 6,
    TurretActive = 7,
    PetroleumPreview = 8,
    PetroleumTutorial = 9,
    PetroleumPreActive = 10,
    PetroleumActive = 11,
    PetroleumEnd = 12,
    Upgrading = 13,
    DronePreview = 14,
    DronePreActive = 15,
    DroneActive = 16,
    DroneEnd = 17,
    PathSelection = 18,
    End = 19,
}
