/*
 * Gathers the analytics event names as compile-time constants, so callers share one spelling, and
 * maps a wave number to its milestone name through WaveEnd. WaveEnd returns the constants
 * themselves, so a changed value reaches its callers without touching the switch. Being constants,
 * the values are copied into any assembly that uses them, which must be rebuilt after a change.
 */
namespace RampartHold.Game.Ads;

/// <summary>The game's text constants.</summary>
public static partial class StringsStatic
{
    /// <summary>
    /// Every analytics event name; each constant is its value in PascalCase ("wave5_end" is
    /// <c>Wave5End</c>), so a name found in analytics.jsonl is easy to find in the code. No event carries parameters.
    /// </summary>
    public static class Analytics
    {
        /// <summary>
        /// The part after the underscore is in camel case, and case belongs to the value:
        /// "tutorial_unitSelection" and "tutorial_unitselection" are different strings.
        /// </summary>
        public const string TutorialIntroduction1 = "tutorial_introduction1";
        public const string TutorialUnitSelection = "tutorial_unitSelection";
        public const string TutorialUnitPreFight1 = "tutorial_unitPreFight1";
        public const string TutorialUnitFight1 = "tutorial_unitFight1";
        public const string TutorialCharleyDead = "tutorial_charleyDead";
        public const string TutorialTurretTutorial = "tutorial_turretTutorial";
        public const string TutorialTurretPreActive = "tutorial_turretPreActive";
        public const string TutorialTurretActive = "tutorial_turretActive";
        public const string TutorialPetroleumPreview = "tutorial_petroleumPreview";
        public const string TutorialPetroleumEnd = "tutorial_petroleumEnd";
        public const string TutorialUpgrading = "tutorial_upgrading";
        public const string TutorialDronePreview = "tutorial_dronePreview";
        public const string TutorialDronePreActive = "tutorial_dronePreActive";
        public const string TutorialDroneActive = "tutorial_droneActive";
        public const string TutorialDroneEnd = "tutorial_droneEnd";
        public const string TutorialPathSelection = "tutorial_pathSelection";
        public const string TutorialEnd = "tutorial_end";

        /// <summary>
        /// The capital P is part of the value, so a search for "gameplay_start" must ignore case to
        /// find it.
        /// </summary>
        public const string GamePlayStart = "gamePlay_start";

        /// <summary>
        /// Milestones run from 5 to 50 in steps of five, and each needs its own arm in WaveEnd:
        /// wave 5 gives "wave5_end", while wave 7 gives null. A constant added here without an arm
        /// is not returned by that method.
        /// </summary>
        public const string Wave5End = "wave5_end";
        public const string Wave10End = "wave10_end";
        public const string Wave15End = "wave15_end";
        public const string Wave20End = "wave20_end";
        public const string Wave25End = "wave25_end";
        public const string Wave30End = "wave30_end";
        public const string Wave35End = "wave35_end";
        public const string Wave40End = "wave40_end";
        public const string Wave45End = "wave45_end";
        public const string Wave50End = "wave50_end";

        /// <summary>
        /// Words are parted by underscores here, not by capitals as in the tutorial names:
        /// "click_reward_dead_coins" becomes ClickRewardDeadCoins.
        /// </summary>
        public const string ClickRewardDrone = "click_reward_drone";
        public const string ClickRewardTurret = "click_reward_turret";
        public const string ClickRewardDeadCoins = "click_reward_dead_coins";
        /// <summary>
        /// RestartInterstitial pushes this right after asking for the break, so it counts requests;
        /// it does not prove that an ad was seen.
        /// </summary>
        public const string ShowInterstitial = "show_interstitial";
        public const string InterstitialShown = "interstitial_shown";
        public const string RewardShown = "reward_shown";

        /// <summary>
        /// Events carry no parameters, so the skill has to stand in the name, and a further skill
        /// needs a constant of its own.
        /// </summary>
        public const string SkillUpgradeHealth = "skill_upgrade_health";
        public const string SkillUpgradeDrone = "skill_upgrade_drone";
        public const string SkillUpgradeSpikes = "skill_upgrade_spikes";
        public const string SkillUpgradeTurret = "skill_upgrade_turret";
        public const string SkillUpgradeRepair = "skill_upgrade_repair";
        public const string SkillUpgradePetroleum = "skill_upgrade_petroleum";

        /// <summary>
        /// The unit is part of the name for the same reason; the level reached is not recorded in
        /// it.
        /// </summary>
        public const string UnitUpgradeGeorge = "unit_upgrade_george";
        public const string UnitUpgradeGunman = "unit_upgrade_gunman";
        public const string UnitUpgradeCharley = "unit_upgrade_charley";
        public const string UnitUpgradeAnna = "unit_upgrade_anna";
        public const string UnitUpgradeJack = "unit_upgrade_jack";
        /// <summary>The milestone event of a wave number (5, 10, … 50), or null for any other wave.</summary>
        public static string? WaveEnd(int wave) => wave switch
        {
            5 => Wave5End,
            10 => Wave10End,
            15 => Wave15End,
            20 => Wave20End,
            25 => Wave25End,
            30 => Wave30End,
            35 => Wave35End,
            40 => Wave40End,
            45 => Wave45End,
            50 => Wave50End,
            _ => null,
        };
    }
}
