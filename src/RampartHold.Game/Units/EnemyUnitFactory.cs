using R3;
using RampartHold.Engine.Injection;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;

namespace RampartHold.Game.Units;

/// <summary>
/// Sends the zombies. A budget earns a point per tick of game time while the wave allows spawning (faster in
/// a raid) and buys the enemy it saves for as soon as it covers that enemy's cost; each enemy is scaled by the
/// wave's multiplier and walks a random enemy lane to the wall. A kill pays its unscaled cost in coins.
/// </summary>
public sealed class EnemyUnitFactory : MonoCache, IUnitSpawnFactory
{
    public const float SpawnRaidMultiply = 1.5f;

    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IWaveCounter _waveCounter = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private readonly UnitRoster _currentUnitsSpawned = new();
    private readonly CompositeDisposable _subscriptions = new();
    private MovementPath[] _spawnLines = [];
    private UnitStatsModel _spawnUnitNext;
    private bool _hasNext;
    private FarmIncome _farmIncome = null!;
    private float _multiplierStats = 1f;

    public IReadOnlyList<UnitBase> Units => _currentUnitsSpawned.Units;

    public IReadOnlyList<MovementPath> SpawnLines => _spawnLines;

    /// <summary>The enemy the budget saves for, unscaled.</summary>
    public UnitStatsModel SpawnUnitNext => _spawnUnitNext;

    public FarmIncome FarmIncome => _farmIncome;

    public float MultiplierStats => _multiplierStats;

    public bool IsPlay => _currentUnitsSpawned.IsPlay;

    /// <summary>Enemies killed since the factory was made (a restart's clearing of the field counts none).</summary>
    public int KillCount { get; private set; }

    /// <summary>The enemy lanes; set before the object is first activated. Every lane needs a waypoint to start at.</summary>
    public void Configure(IReadOnlyList<MovementPath> spawnLines)
    {
        ArgumentNullException.ThrowIfNull(spawnLines);
        if (spawnLines.Count == 0) throw new ArgumentException($"{this} needs at least one enemy lane.", nameof(spawnLines));
        var lanes = new MovementPath[spawnLines.Count];
        for (var i = 0; i < lanes.Length; i++)
        {
            var lane = spawnLines[i] ?? throw new ArgumentException($"Enemy lane {i} of {this} is null.", nameof(spawnLines));
            if (lane.PathElements.Count == 0) throw new ArgumentException($"Enemy lane '{lane.GameObject.Name}' has no waypoint.", nameof(spawnLines));
            lanes[i] = lane;
        }
        _spawnLines = lanes;
    }

    protected override void Awake()
    {
        if (_spawnLines.Length == 0) throw new InvalidOperationException($"{this} was activated before its lanes were configured.");
        PickNext();
        _farmIncome = new FarmIncome(_configManager, _coreStateMachine, World.Frames, World.Time, World.Log);
        _farmIncome.DropDefaultTick();
    }

    protected override void OnEnabled()
    {
        _farmIncome.CurrencyChange += OnCurrencyChange;
        _playerGameStats.CurrentWave.Subscribe(this, static (_, factory) => factory.OnNextWave()).AddTo(_subscriptions);
        _coreStateMachine.RunTimeState.Subscribe(this, static (state, factory) => factory.OnRunTimeStateSwitch(state)).AddTo(_subscriptions);
        _waveCounter.CanSpawn += OnCanSpawn;
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _farmIncome.Enable();
        _waveCounter.CurrentWaveTypeEnum.Subscribe(this, static (type, factory) => factory.OnSetWaveType(type)).AddTo(_subscriptions);
    }

    protected override void OnDisabled()
    {
        _farmIncome.CurrencyChange -= OnCurrencyChange;
        _waveCounter.CanSpawn -= OnCanSpawn;
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _farmIncome.Disable();
        _subscriptions.Clear();
    }

    // Ends the budget's tick routine with the scene.
    protected override void OnDestroy() => _farmIncome?.Dispose();

    protected override void Run() => _currentUnitsSpawned.Step();

    public void DestroyUnit(UnitBase unitBase)
    {
        ArgumentNullException.ThrowIfNull(unitBase);
        if (!_currentUnitsSpawned.Holds(unitBase)) return;
        _playerGameStats.AddCoins(unitBase.UnitsStats.Cost);
        KillCount++;
        FieldNumbers.Of(World)?.ShowCoins(unitBase, unitBase.UnitsStats.Cost);
        _currentUnitsSpawned.Remove(unitBase);
        CheckCountUnits();
    }

    /// <summary>The enemy lane <paramref name="unit"/> walks (a unit walks under its lane's first waypoint), or -1.</summary>
    public int LaneOf(UnitBase unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var start = unit.Transform.Parent;
        for (var i = 0; i < _spawnLines.Length; i++)
        {
            if (_spawnLines[i].PathElements[0] == start) return i;
        }
        return -1;
    }

    /// <summary>An enemy at the wall stays and attacks the fortress; reaching it costs nothing by itself.</summary>
    public void OnEndOnWay(UnitBase unitBase) { }

    private void OnNextWave()
    {
        _multiplierStats = _waveCounter.Multiplier;
        _farmIncome.Restart();
    }

    private void OnSetWaveType(WaveTypeEnum type)
    {
        switch (type)
        {
            case WaveTypeEnum.Default:
            case WaveTypeEnum.Pumping:
                _farmIncome.DropDefaultTick();
                break;
            case WaveTypeEnum.Raid:
                // Only changes are reported, so raids in a row speed up once.
                _farmIncome.FasterSpawnMultiply(SpawnRaidMultiply);
                break;
        }
    }

    private void OnCanSpawn(bool value) => _farmIncome.SetCanFarm(value);

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        switch (state)
        {
            case RunTimeStateEnum.Play: _currentUnitsSpawned.SetPlay(true); break;
            case RunTimeStateEnum.Pause: _currentUnitsSpawned.SetPlay(false); break;
        }
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Restart) Restart();
    }

    private void Restart()
    {
        _farmIncome.Restart();
        _currentUnitsSpawned.DestroyAll();
        CheckCountUnits();
    }

    private void OnCurrencyChange(int currency)
    {
        if (!_hasNext || currency < _spawnUnitNext.Cost) return;
        var path = _configManager.UnitsTemplatesSO.GetTemplatePerType(_spawnUnitNext.UnitType);
        if (path is null || !World.Templates.Contains(path))
        {
            // A pick that can never be made would stop the enemy side for good: choose again instead.
            World.Log.Error($"No unit template '{path}' for enemy {_spawnUnitNext.UnitType}; another enemy is chosen.");
            PickNext();
            return;
        }
        _farmIncome.RemoveCoins(_spawnUnitNext.Cost);
        SpawnUnit(path);
    }

    private void SpawnUnit(string template)
    {
        var lane = _spawnLines[World.Random.Index(_spawnLines.Length)];
        // The wave counter's row may have moved since the last wave-number change (a restart resets the
        // wave number before the row), so the multiplier is read from the row current now.
        _multiplierStats = _waveCounter.Multiplier;
        var stats = _spawnUnitNext;
        stats.Multiplication(_multiplierStats);
        _currentUnitsSpawned.Spawn(template, lane, stats, this, _soundManager).SetBodyFlipX(true);
        CheckCountUnits();
        PickNext();
    }

    private void CheckCountUnits() => _waveCounter.IsZeroEnemy = _currentUnitsSpawned.Count == 0;

    private void PickNext()
    {
        var models = _configManager.EnemyUnitsStatsSO.UnitStatsModels;
        _hasNext = models.Count > 0;
        if (!_hasNext)
        {
            World.Log.Error($"{this}: the enemy stats list is empty; no enemy will come.");
            return;
        }
        _spawnUnitNext = models[World.Random.Index(models.Count)];
    }
}
