/*
 * Supplies the skill-specific parts that the generic upgrade track works with: where the tables
 * lie in the configuration, which key and cost an entry has, and which field of the saved model
 * holds each level. The public methods mostly forward to the track; only the next-level lookup is
 * worked out here. HasStoredLevel, ReadLevel and WriteLevel must name the same skills, so a new
 * upgradable skill has to be added to all three.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Progression;

/// <summary>The fortress skills' current entries and their purchase.</summary>
internal sealed class SkillsPumping : UpgradeTrack<SkillTypeEnum, PumpingSkillStatsModel>, ISkillsPumping
{
    public SkillsPumping(ConfigManager configManager, ILog log)
        : base(configManager, log, "skills")
    {
    }

    public PumpingSkillStatsModel GetPerkForType(SkillTypeEnum skillTypeEnum) => CurrentEntry(skillTypeEnum);

    public int GetPerkLevelPerEnum(SkillTypeEnum skillTypeEnum) => StoredLevel(skillTypeEnum);

    public int GetMaxLevelPerType(SkillTypeEnum skillTypeEnum) => MaxLevel(skillTypeEnum);

    public (bool HasNext, PumpingSkillStatsModel Perk) GetNextUpgradePerkPerType(SkillTypeEnum skillTypeEnum, int currentLevel)
    {
        var entries = Entries(skillTypeEnum);
        // Only a skill without entries gets false here.
        if (entries.Count == 0) return (false, default);
        // With five entries, level 3 gives entry 4, level 4 stays on entry 4, level 9 is first
        // clamped to 4, and -1 counts as 0 and gives entry 1.
        var level = Math.Clamp(currentLevel, 0, entries.Count - 1);
        return (true, level + 1 < entries.Count ? entries[level + 1] : entries[level]);
    }

    public (bool IsBought, PumpingSkillStatsModel Perk) TryBuyPerkLevel(SkillTypeEnum skillTypeEnum) => TryBuy(skillTypeEnum);

    public void SetPerkLevelPerEnum(SkillTypeEnum skillTypeEnum, int level) => StoreLevel(skillTypeEnum, level);

    /// <summary>
    /// This and the next two members address tables by position, so a second table for the same
    /// skill is visible through them, while Entries finds only the first.
    /// </summary>
    protected override int TableCount => ConfigManager.PumpingSo.PumpingSkillsStatsModels.Count;

    protected override SkillTypeEnum TableKey(int table) => ConfigManager.PumpingSo.PumpingSkillsStatsModels[table].SkillType;

    protected override IReadOnlyList<PumpingSkillStatsModel> TableEntries(int table) =>
        ConfigManager.PumpingSo.PumpingSkillsStatsModels[table].PumpingSkillStatsModels;

    /// <summary>
    /// A skill without a table yields an empty list, never null, because the all-zero table's
    /// getter substitutes one.
    /// </summary>
    protected override IReadOnlyList<PumpingSkillStatsModel> Entries(SkillTypeEnum key) =>
        ConfigManager.PumpingSo.GetSkillsStats(key).PumpingSkillStatsModels;

    protected override SkillTypeEnum KeyOf(PumpingSkillStatsModel entry) => entry.SkillType;

    protected override int CostOf(PumpingSkillStatsModel entry) => entry.Cost;

    // A skill without a stored level could never rise, and each purchase would charge again.
    protected override bool HasStoredLevel(SkillTypeEnum key) => key is
        SkillTypeEnum.Health or SkillTypeEnum.Drone or SkillTypeEnum.Spikes or SkillTypeEnum.Turret or SkillTypeEnum.Petroleum;

    /// <summary>
    /// Repair has no saved field and reads as level 0, which keeps it on the first entry of its
    /// table.
    /// </summary>
    protected override int ReadLevel(IPumpingDataModel model, SkillTypeEnum key) => key switch
    {
        SkillTypeEnum.Health => model.PerkHealthLevel.CurrentValue,
        SkillTypeEnum.Drone => model.PerkDroneLevel.CurrentValue,
        SkillTypeEnum.Spikes => model.PerkSpikesLevel.CurrentValue,
        SkillTypeEnum.Turret => model.PerkTurretLevel.CurrentValue,
        SkillTypeEnum.Petroleum => model.PerkPetroleumLevel.CurrentValue,
        _ => 0,
    };

    protected override void WriteLevel(IPumpingDataModel model, SkillTypeEnum key, int level)
    {
        // A skill without a saved field matches no case, so its level is dropped silently.
        switch (key)
        {
            case SkillTypeEnum.Health: model.SetPerkHealthLevel(level); break;
            case SkillTypeEnum.Drone: model.SetPerkDroneLevel(level); break;
            case SkillTypeEnum.Spikes: model.SetPerkSpikesLevel(level); break;
            case SkillTypeEnum.Turret: model.SetPerkTurretLevel(level); break;
            case SkillTypeEnum.Petroleum: model.SetPetroleumLevel(level); break;
        }
    }
}
