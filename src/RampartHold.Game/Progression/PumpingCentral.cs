using RampartHold.Engine.Logging;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Units;

namespace RampartHold.Game.Progression;

/// <summary>
/// The upgrade engine: a purchase checks the coins, takes them, raises the stored level, writes the upgrade
/// document and makes the new level's entry current. The coin balance reaches its file with the next stats save.
/// </summary>
public sealed class PumpingCentral : IPumpingCentralRoot
{
    private readonly SkillsPumping _skillsPumping;
    private readonly UnitsPumping _unitsPumping;
    private readonly IPlayerGameStatsRoot _playerGameStats;
    private readonly IDataCentralService _dataCentralService;

    public PumpingCentral(IPlayerGameStatsRoot playerGameStats, IDataCentralService dataCentralService, ConfigManager configManager, ILog log)
    {
        _playerGameStats = playerGameStats ?? throw new ArgumentNullException(nameof(playerGameStats));
        _dataCentralService = dataCentralService ?? throw new ArgumentNullException(nameof(dataCentralService));
        _skillsPumping = new SkillsPumping(configManager, log);
        _unitsPumping = new UnitsPumping(configManager, log);
    }

    public ISkillsPumping SkillsPumping => _skillsPumping;

    public IUnitsPumping UnitsPumping => _unitsPumping;

    public void Init()
    {
        _skillsPumping.Init(_playerGameStats, _dataCentralService);
        _unitsPumping.Init(_playerGameStats, _dataCentralService);
    }

    public void ReInit()
    {
        _skillsPumping.ReInit();
        _unitsPumping.ReInit();
    }

    public (bool IsBought, PumpingSkillStatsModel Perk) TryBuyPerkLevel(SkillTypeEnum skillTypeEnum) => _skillsPumping.TryBuyPerkLevel(skillTypeEnum);

    public (bool IsBought, UnitStatsModel Perk) TryBuyPerkLevel(UnitTypeEnum unitTypeEnum) => _unitsPumping.TryBuyPerkLevel(unitTypeEnum);
}
