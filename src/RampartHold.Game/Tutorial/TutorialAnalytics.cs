/*
 * Maps a tutorial step to the name of its analytics event through one switch, with no state and no
 * sending of its own.
 */
using RampartHold.Game.Ads;
using RampartHold.Game.Core;

namespace RampartHold.Game.Tutorial;

/// <summary>The analytics event of each tutorial step; the three petroleum steps that never run have none.</summary>
public static class TutorialAnalytics
{
    /// <summary>
    /// Returns null for a step without an arm here, so callers must treat null as nothing to
    /// report. The last arm also takes in steps added to the enum later: such a step compiles
    /// without complaint and yields no event until it gets its own arm. For example,
    /// PetroleumPreview and PetroleumEnd have names, while a petroleum step not listed falls
    /// through to null.
    /// </summary>
    public static string? EventOf(TutorialStepsEnum step) => step switch
    {
        TutorialStepsEnum.Introduction1 => StringsStatic.Analytics.TutorialIntroduction1,
        TutorialStepsEnum.UnitSelection => StringsStatic.Analytics.TutorialUnitSelection,
        TutorialStepsEnum.PathSelection => StringsStatic.Analytics.TutorialPathSelection,
        TutorialStepsEnum.UnitPreFight1 => StringsStatic.Analytics.TutorialUnitPreFight1,
        TutorialStepsEnum.UnitFight1 => StringsStatic.Analytics.TutorialUnitFight1,
        TutorialStepsEnum.CharleyDead => StringsStatic.Analytics.TutorialCharleyDead,
        TutorialStepsEnum.TurretTutorial => StringsStatic.Analytics.TutorialTurretTutorial,
        TutorialStepsEnum.TurretPreActive => StringsStatic.Analytics.TutorialTurretPreActive,
        TutorialStepsEnum.TurretActive => StringsStatic.Analytics.TutorialTurretActive,
        TutorialStepsEnum.PetroleumPreview => StringsStatic.Analytics.TutorialPetroleumPreview,
        TutorialStepsEnum.PetroleumEnd => StringsStatic.Analytics.TutorialPetroleumEnd,
        TutorialStepsEnum.Upgrading => StringsStatic.Analytics.TutorialUpgrading,
        TutorialStepsEnum.DronePreview => StringsStatic.Analytics.TutorialDronePreview,
        TutorialStepsEnum.DronePreActive => StringsStatic.Analytics.TutorialDronePreActive,
        TutorialStepsEnum.DroneActive => StringsStatic.Analytics.TutorialDroneActive,
        TutorialStepsEnum.DroneEnd => StringsStatic.Analytics.TutorialDroneEnd,
        TutorialStepsEnum.End => StringsStatic.Analytics.TutorialEnd,
        _ => null,
    };
}
