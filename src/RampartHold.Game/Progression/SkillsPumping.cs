using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Progression;

/// <summary>The skills' current entries and their purchase; levels live in the upgrade document.</summary>
public sealed class SkillsPumping : ISkillsPumping
{
    private readonly List<PumpingSkillStatsModel> _skillPumping = new(8);
    private readonly ConfigManager _configManager;
    private readonly StoredLevelGuard<SkillTypeEnum> _levelGuard;
    private IPlayerGameStatsRoot? _playerGameStats;
    private IDataCentralService? _dataCentralService;

    public SkillsPumping(ConfigManager configManager, ILog log)
    {
        _configManager = configManager ?? throw new ArgumentNullException(nameof(configManager));
        _levelGuard = new StoredLevelGuard<SkillTypeEnum>(log);
    }

    public void Init(IPlayerGameStatsRoot playerGameStats, IDataCentralService dataCentralService)
    {
        _playerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        Fill();
    }

    public void ReInit()
    {
        RequireInit();
        Fill();
    }

    public PumpingSkillStatsModel GetPerkForType(SkillTypeEnum skillTypeEnum)
    {
        var index = LiveIndex(skillTypeEnum);
        return index >= 0 ? _skillPumping[index] : default;
    }

    public int GetPerkLevelPerEnum(SkillTypeEnum skillTypeEnum) =>
        Level(skillTypeEnum, Table(skillTypeEnum).PumpingSkillStatsModels.Count);

    public int GetMaxLevelPerType(SkillTypeEnum skillTypeEnum) => Table(skillTypeEnum).PumpingSkillStatsModels.Count - 1;

    public (bool HasNext, PumpingSkillStatsModel Perk) GetNextUpgradePerkPerType(SkillTypeEnum skillTypeEnum, int currentLevel)
    {
        var entries = Table(skillTypeEnum).PumpingSkillStatsModels;
        if (entries.Count == 0) return (false, default);
        var level = Math.Clamp(currentLevel, 0, entries.Count - 1);
        return (true, level + 1 < entries.Count ? entries[level + 1] : entries[level]);
    }

    public (bool IsBought, PumpingSkillStatsModel Perk) TryBuyPerkLevel(SkillTypeEnum skillTypeEnum)
    {
        RequireInit();
        // A skill without a stored level could never rise, and each purchase would charge again.
        if (!HasStoredLevel(skillTypeEnum)) return (false, default);
        var entries = Table(skillTypeEnum).PumpingSkillStatsModels;
        var level = Level(skillTypeEnum, entries.Count);
        if (level >= entries.Count - 1) return (false, default);

        // Going from level L to L + 1 costs entry L's price: the entry the skill is on now.
        var index = LiveIndex(skillTypeEnum);
        var price = index >= 0 ? _skillPumping[index].Cost : entries[level].Cost;
        var coins = _playerGameStats!.CoinCount.CurrentValue;
        if (coins - price < 0) return (false, default);

        _playerGameStats.ChangeFullCoins(coins - price);
        SetPerkLevelPerEnum(skillTypeEnum, level + 1);
        var bought = entries[level + 1];
        if (index >= 0) _skillPumping[index] = bought;
        else _skillPumping.Add(bought);
        return (true, bought);
    }

    /// <summary>Stores the level (nothing for a skill without one) and always writes the upgrade document.</summary>
    public void SetPerkLevelPerEnum(SkillTypeEnum skillTypeEnum, int level)
    {
        RequireInit();
        var model = _dataCentralService!.PumpingDataModel;
        switch (skillTypeEnum)
        {
            case SkillTypeEnum.Health: model.SetPerkHealthLevel(level); break;
            case SkillTypeEnum.Drone: model.SetPerkDroneLevel(level); break;
            case SkillTypeEnum.Spikes: model.SetPerkSpikesLevel(level); break;
            case SkillTypeEnum.Turret: model.SetPerkTurretLevel(level); break;
            case SkillTypeEnum.Petroleum: model.SetPetroleumLevel(level); break;
        }
        _dataCentralService.SavePumpingDataModel();
    }

    private static bool HasStoredLevel(SkillTypeEnum skillTypeEnum) => skillTypeEnum is
        SkillTypeEnum.Health or SkillTypeEnum.Drone or SkillTypeEnum.Spikes or SkillTypeEnum.Turret or SkillTypeEnum.Petroleum;

    private void Fill()
    {
        // Rebuilt rather than appended to, so a second Init leaves one entry per skill.
        _skillPumping.Clear();
        var tables = _configManager.PumpingSo.PumpingSkillsStatsModels;
        for (var i = 0; i < tables.Count; i++)
        {
            var entries = tables[i].PumpingSkillStatsModels;
            if (entries.Count == 0) continue;
            _skillPumping.Add(entries[Level(tables[i].SkillType, entries.Count)]);
        }
    }

    private int Level(SkillTypeEnum skillTypeEnum, int entryCount)
    {
        RequireInit();
        var model = _dataCentralService!.PumpingDataModel;
        var stored = skillTypeEnum switch
        {
            SkillTypeEnum.Health => model.PerkHealthLevel.CurrentValue,
            SkillTypeEnum.Drone => model.PerkDroneLevel.CurrentValue,
            SkillTypeEnum.Spikes => model.PerkSpikesLevel.CurrentValue,
            SkillTypeEnum.Turret => model.PerkTurretLevel.CurrentValue,
            SkillTypeEnum.Petroleum => model.PerkPetroleumLevel.CurrentValue,
            _ => 0,
        };
        return _levelGuard.Clamp(skillTypeEnum, stored, entryCount);
    }

    private PumpingSkillsStatsModel Table(SkillTypeEnum skillTypeEnum) => _configManager.PumpingSo.GetSkillsStats(skillTypeEnum);

    private int LiveIndex(SkillTypeEnum skillTypeEnum)
    {
        for (var i = 0; i < _skillPumping.Count; i++)
        {
            if (_skillPumping[i].SkillType == skillTypeEnum) return i;
        }
        return -1;
    }

    private void RequireInit()
    {
        if (_dataCentralService is null) throw new InvalidOperationException("The skills upgrade engine is used before Init.");
    }
}
