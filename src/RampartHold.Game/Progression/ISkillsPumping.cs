namespace RampartHold.Game.Progression;

/// <summary>The fortress skills' side of the upgrade engine.</summary>
public interface ISkillsPumping
{
    /// <summary>The entry of the skill's current level; the all-zero entry when there is none.</summary>
    PumpingSkillStatsModel GetPerkForType(SkillTypeEnum skillTypeEnum);

    /// <summary>The stored level, within the skill's table; 0 for <see cref="SkillTypeEnum.Repair"/>.</summary>
    int GetPerkLevelPerEnum(SkillTypeEnum skillTypeEnum);

    /// <summary>Entries of the skill's table minus one.</summary>
    int GetMaxLevelPerType(SkillTypeEnum skillTypeEnum);

    /// <summary>The entry after <paramref name="currentLevel"/>, or that level's own at the maximum; the flag is always true.</summary>
    (bool HasNext, PumpingSkillStatsModel Perk) GetNextUpgradePerkPerType(SkillTypeEnum skillTypeEnum, int currentLevel);
}
