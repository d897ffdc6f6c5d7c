using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>One tile of an upgrade screen: a skill or a friendly unit, its title, portrait and value captions.</summary>
public sealed record UpgradeTileSpec(SkillTypeEnum? Skill, UnitTypeEnum? Unit, string TitleTerm, string PortraitSprite, IReadOnlyList<string> StatTerms)
{
    public static UpgradeTileSpec ForSkill(SkillTypeEnum skill) => new(
        skill, null, UpgradeTerms.SkillTitle(skill), UpgradeTerms.SkillPortrait(skill), [UpgradeTerms.SkillValue(skill)]);

    public static UpgradeTileSpec ForUnit(UnitTypeEnum unit, string portraitSprite) => new(
        null, unit, UpgradeTerms.UnitTitle(unit), portraitSprite, [UpgradeTerms.StatHealth, UpgradeTerms.StatArmor, UpgradeTerms.StatDamage]);

    /// <summary>The skills the lab sells. Repair keeps no level, so it has no tile.</summary>
    public static IReadOnlyList<SkillTypeEnum> LabSkills { get; } =
        [SkillTypeEnum.Health, SkillTypeEnum.Turret, SkillTypeEnum.Drone, SkillTypeEnum.Spikes, SkillTypeEnum.Petroleum];

    /// <summary>The friendly units, in the spawn bar's order of strength.</summary>
    public static IReadOnlyList<UnitTypeEnum> Units { get; } =
        [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack];
}
