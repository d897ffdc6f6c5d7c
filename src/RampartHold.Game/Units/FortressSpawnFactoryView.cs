using R3;
using RampartHold.Engine.Injection;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// The friendly side: sends each unit the spawn bar asks for (from its template's pool) on the selected lane, with its upgraded stats
/// times the battle's grade multiplier, steps the units while the battle plays, and removes them at death
/// (no pay) or at the end of their lane (their spawn cost back in coins).
/// </summary>
public sealed class FortressSpawnFactoryView : MonoCache, IUnitSpawnFactory
{
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly IInjectSpawnEvent _injectSpawnEvent = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    /// <summary>Template of the effect at the gate as a unit bought is sent out.</summary>
    public const string ArrivalEffect = "Effects/UnitArrival";

    private readonly UnitRoster _unitBases = new();
    private readonly CompositeDisposable _subscriptions = new();
    private SpawnLines _spawnLines = null!;
    private float _multiplier = 1f;

    public IReadOnlyList<UnitBase> Units => _unitBases.Units;

    public SpawnLines SpawnLines => _spawnLines;

    /// <summary>Stat factor of the battle's current unit grade.</summary>
    public float Multiplier => _multiplier;

    public bool IsPlay => _unitBases.IsPlay;

    /// <summary>The lane selection; set before the object is first activated.</summary>
    public void Configure(SpawnLines spawnLines) => _spawnLines = spawnLines ?? throw new ArgumentNullException(nameof(spawnLines));

    protected override void Awake()
    {
        if (_spawnLines is null) throw new InvalidOperationException($"{this} was activated before its lanes were configured.");
    }

    protected override void OnEnabled()
    {
        _injectSpawnEvent.SpawnUnitPerType += SpawnPerType;
        _unitBases.SetPlay(_coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play);
        _coreStateMachine.RunTimeState.Skip(1).Subscribe(this, static (state, factory) => factory.OnRunTimeStateSwitch(state)).AddTo(_subscriptions);
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _playerGameStats.GameUpgradeUnitLevel.Subscribe(this, static (level, factory) => factory.UpdateUpgradeGrade(level)).AddTo(_subscriptions);
    }

    protected override void OnDisabled()
    {
        _injectSpawnEvent.SpawnUnitPerType -= SpawnPerType;
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _subscriptions.Clear();
    }

    protected override void Run() => _unitBases.Step();

    /// <summary>Handler of the spawn request: one unit of the type on the selected lane. The price was taken by the caller.</summary>
    public void SpawnPerType(UnitTypeEnum unitTypeEnum)
    {
        if (!UnitSides.IsFriendly(unitTypeEnum))
        {
            World.Log.Warning($"{this}: {unitTypeEnum} is not a friendly unit; the request is ignored.");
            return;
        }
        var path = _configManager.UnitsTemplatesSO.GetTemplatePerType(unitTypeEnum);
        if (path is null || !World.Templates.Contains(path))
        {
            World.Log.Error($"No unit template '{path}' for {unitTypeEnum}; the request is ignored.");
            return;
        }
        SpawnUnit(unitTypeEnum, path);
    }

    public void DestroyUnit(UnitBase unitBase)
    {
        ArgumentNullException.ThrowIfNull(unitBase);
        _unitBases.Remove(unitBase);
    }

    /// <summary>The unit crossed the field: its spawn cost comes back as coins (0 for a type without a price).</summary>
    public void OnEndOnWay(UnitBase unitBase)
    {
        ArgumentNullException.ThrowIfNull(unitBase);
        if (!_unitBases.Holds(unitBase)) return;
        var coins = _configManager.SpawnUnitCostSo.GetSpawnUnitCost(unitBase.UnitType).Cost;
        _playerGameStats.AddCoins(coins);
        if (coins > 0 && FieldNumbers.Of(World) is { } numbers)
        {
            numbers.ShowCoins(unitBase, coins);
            _soundManager.PlayAddCoin();
        }
        DestroyUnit(unitBase);
    }

    private void SpawnUnit(UnitTypeEnum unitTypeEnum, string template)
    {
        var lane = _spawnLines.ChooseSpawnLine.MovementPath;
        var stats = _pumpingCentral.UnitsPumping.GetPerkValueForType(unitTypeEnum);
        stats.Multiplication(_multiplier);
        var unit = _unitBases.Spawn(template, lane, stats, this, _soundManager);
        ShowArrival(unit);
    }

    /// <summary>The purchase seen and heard: a puff and a glint at the gate, and the confirming chime.</summary>
    private void ShowArrival(UnitBase unit)
    {
        _soundManager.PlayConfirmClip();
        if (!World.Templates.Contains(ArrivalEffect)) return;
        var puff = World.Templates.Rent(ArrivalEffect);
        puff.Transform.Position = unit.Position;
        puff.SetActive(true);
    }

    private void UpdateUpgradeGrade(int level)
    {
        var grades = _configManager.MultiplierUpgradeSO.MultiplierUpgradeContainers;
        if ((uint)level < (uint)grades.Count)
        {
            _multiplier = grades[level].Multiplier;
        }
        else
        {
            // The grade table should cover every grade; new units keep the last factor rather than stop.
            World.Log.Warning($"{this}: unit grade {level} is outside the grade table ({grades.Count} rows); the factor stays {_multiplier}.");
        }
        // Units on the field keep their stats; only the effect tells the player.
        for (var i = 0; i < _unitBases.Count; i++) _unitBases.Units[i].UpgradeParticle();
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        switch (state)
        {
            case RunTimeStateEnum.Play: _unitBases.SetPlay(true); break;
            case RunTimeStateEnum.Pause: _unitBases.SetPlay(false); break;
        }
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state != GameStateEnum.Restart) return;
        _unitBases.DestroyAll();
    }
}
