/*
 * Holds the text keys of the upgrade screens and builds the keys and sprite names that depend on a
 * unit or skill. Those come from the enum member's name, so renaming a member changes the key or
 * sprite looked up.
 */
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>The term keys of the upgrade screens (Content/Texts/en-upgrades.json).</summary>
public static class UpgradeTerms
{
    public const string LabTitle = "lab.title";
    public const string LabSubtitle = "lab.subtitle";
    public const string LabUnits = "lab.units";
    public const string LabSkills = "lab.skills";
    public const string Play = "lab.play";
    public const string GameTitle = "lab.game.title";
    public const string GameSubtitle = "lab.game.subtitle";
    public const string Continue = "lab.game.continue";
    public const string Max = "lab.max";
    public const string StatHealth = "lab.stat.health";
    public const string StatArmor = "lab.stat.armor";
    public const string StatDamage = "lab.stat.damage";
    public const string PetroleumButton = "lab.petroleum.button";
    public const string PetroleumCaption = "lab.petroleum.caption";

    /// <summary>
    /// Invariant lowering keeps the key the same under any system culture: George gives
    /// "lab.unit.george".
    /// </summary>
    public static string UnitTitle(UnitTypeEnum unit) => "lab.unit." + unit.ToString().ToLowerInvariant();

    public static string SkillTitle(SkillTypeEnum skill) => "lab.skill." + skill.ToString().ToLowerInvariant();

    public static string SkillValue(SkillTypeEnum skill) => "lab.skill." + skill.ToString().ToLowerInvariant() + ".value";

    /// <summary>
    /// A sprite name, not a text key, so the member's capitals stay: "Icons/Skills/Turret".
    /// </summary>
    public static string SkillPortrait(SkillTypeEnum skill) => "Icons/Skills/" + skill;
}
