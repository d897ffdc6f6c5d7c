namespace RampartHold.Game.Ads;

/// <summary>The game's text constants.</summary>
public static partial class StringsStatic
{
    /// <summary>
    /// Every analytics event name; each constant is named after its value, so a name found in
    /// analytics.jsonl is found in the code as it stands. No event carries parameters.
    /// </summary>
    public static class Analytics
    {
        public const string tutorial_introduction1 = "tutorial_introduction1";
        public const string tutorial_unitSelection = "tutorial_unitSelection";
        public const string tutorial_unitPreFight1 = "tutorial_unitPreFight1";
        public const string tutorial_unitFight1 = "tutorial_unitFight1";
        public const string tutorial_charleyDead = "tutorial_charleyDead";
        public const string tutorial_turretTutorial = "tutorial_turretTutorial";
        public const string tutorial_turretPreActive = "tutorial_turretPreActive";
        public const string tutorial_turretActive = "tutorial_turretActive";
        public const string tutorial_petroleumPreview = "tutorial_petroleumPreview";
        public const string tutorial_petroleumEnd = "tutorial_petroleumEnd";
        public const string tutorial_upgrading = "tutorial_upgrading";
        public const string tutorial_dronePreview = "tutorial_dronePreview";
        public const string tutorial_dronePreActive = "tutorial_dronePreActive";
        public const string tutorial_droneActive = "tutorial_droneActive";
        public const string tutorial_droneEnd = "tutorial_droneEnd";
        public const string tutorial_pathSelection = "tutorial_pathSelection";
        public const string tutorial_end = "tutorial_end";

        public const string gamePlay_start = "gamePlay_start";

        public const string wave5_end = "wave5_end";
        public const string wave10_end = "wave10_end";
        public const string wave15_end = "wave15_end";
        public const string wave20_end = "wave20_end";
        public const string wave25_end = "wave25_end";
        public const string wave30_end = "wave30_end";
        public const string wave35_end = "wave35_end";
        public const string wave40_end = "wave40_end";
        public const string wave45_end = "wave45_end";
        public const string wave50_end = "wave50_end";

        public const string click_reward_drone = "click_reward_drone";
        public const string click_reward_turret = "click_reward_turret";
        public const string click_reward_dead_coins = "click_reward_dead_coins";
        public const string show_interstitial = "show_interstitial";
        public const string interstitial_shown = "interstitial_shown";
        public const string reward_shown = "reward_shown";

        public const string skill_upgrade_health = "skill_upgrade_health";
        public const string skill_upgrade_drone = "skill_upgrade_drone";
        public const string skill_upgrade_spikes = "skill_upgrade_spikes";
        public const string skill_upgrade_turret = "skill_upgrade_turret";
        public const string skill_upgrade_repair = "skill_upgrade_repair";
        public const string skill_upgrade_petroleum = "skill_upgrade_petroleum";

        public const string unit_upgrade_george = "unit_upgrade_george";
        public const string unit_upgrade_gunman = "unit_upgrade_gunman";
        public const string unit_upgrade_charley = "unit_upgrade_charley";
        public const string unit_upgrade_anna = "unit_upgrade_anna";
        public const string unit_upgrade_jack = "unit_upgrade_jack";
        /// <summary>The milestone event of a wave number (5, 10, … 50), or null for any other wave.</summary>
        public static string? WaveEnd(int wave) => wave switch
        {
            5 => wave5_end,
            10 => wave10_end,
            15 => wave15_end,
            20 => wave20_end,
            25 => wave25_end,
            30 => wave30_end,
            35 => wave35_end,
            40 => wave40_end,
            45 => wave45_end,
            50 => wave50_end,
            _ => null,
        };
    }
}
