using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>The term keys of the upgrade screens (Content/Texts/en-upgrades.json).</summary>
public static class UpgradeTerms
{
    public const string LabTitle = "upgrades.lab.title";
    public const string LabSubtitle = "upgrades.lab.subtitle";
    public const string LabUnits = "upgrades.lab.units";
    public const string LabSkills = "upgrades.lab.skills";
    public const string Play = "upgrades.lab.play";
    public const string GameTitle = "upgrades.game.title";
    public const string GameSubtitle = "upgrades.game.subtitle";
    public const string Continue = "upgrades.game.continue";
    public const string Max = "upgrades.tile.max";
    public const string StatHealth = "upgrades.stat.health";
    public const string StatArmor = "upgrades.stat.armor";
    public const string StatDamage = "upgrades.stat.damage";
    public const string PetroleumButton = "upgrades.petroleum.button";
    public const string PetroleumCaption = "upgrades.petroleum.caption";

    public static string UnitTitle(UnitTypeEnum unit) => "upgrades.unit." + unit.ToString().ToLowerInvariant();

    public static string SkillTitle(SkillTypeEnum skill) => "upgrades.skill." + skill.ToString().ToLowerInvariant();

    public static string SkillValue(SkillTypeEnum skill) => "upgrades.skill." + skill.ToString().ToLowerInvariant() + ".value";

    public static string SkillPortrait(SkillTypeEnum skill) => "Icons/Skills/" + skill;
}
