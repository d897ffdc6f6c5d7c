using RampartHold.Engine.Injection;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Progression;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Scaffold;

/// <summary>
/// The keyboard of the stand-in battle screen: 1–5 send a unit down the selected lane, Up/Down (W/S) pick the
/// lane, Space pauses, X switches the speed (the turret and the drone open only through their rewards).
/// In demo mode it also sends units by itself, lane after lane, and restarts after a fall as the death window would.
/// </summary>
public sealed class ScaffoldControls : Behaviour
{
    /// <summary>Normal and double speed, each with its fixed step.</summary>
    public const float NormalSpeed = 1f;
    public const float DoubleSpeed = 2f;
    public const float NormalFixedStep = 0.02f;
    public const float DoubleFixedStep = 0.01f;

    /// <summary>Game seconds between two units of the demo, and before it rebuilds a fallen fortress.</summary>
    public const float DemoSendInterval = 1.2f;
    public const float DemoRestartDelay = 3f;

    /// <summary>The unit each of the keys 1 to 5 sends, in that order.</summary>
    public static readonly UnitTypeEnum[] SendOrder = [UnitTypeEnum.George, UnitTypeEnum.Gunman, UnitTypeEnum.Charley, UnitTypeEnum.Anna, UnitTypeEnum.Jack];

    private static readonly Key[] SendKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    [Inject] private readonly IInjectSpawnCallEvent _spawnCallEvent = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly ConfigManager _configManager = null!;
    [Inject] private readonly GameRewardsService _gameRewardsService = null!;

    private SpawnLines _spawnLines = null!;
    private bool _demo;
    private float _demoTimer;
    private int _demoStep;

    public bool IsDemo => _demo;

    /// <summary>The lanes to choose from; set before the object is first activated.</summary>
    public void Configure(SpawnLines spawnLines, bool demo)
    {
        _spawnLines = spawnLines ?? throw new ArgumentNullException(nameof(spawnLines));
        _demo = demo;
    }

    /// <summary>The price of a unit in spawn currency.</summary>
    public int PriceOf(UnitTypeEnum unitType) => _configManager.SpawnUnitCostSo.GetSpawnUnitCost(unitType).Cost;

    /// <summary>Sends the unit when the battle plays and the spawn currency covers its price; the spawn bar's order: the request, then the price.</summary>
    public bool TrySend(UnitTypeEnum unitType)
    {
        if (!UnitSides.IsFriendly(unitType)) throw new ArgumentOutOfRangeException(nameof(unitType), unitType, "Only friendly units are sent from the fortress.");
        if (!IsPlaying) return false;
        var price = PriceOf(unitType);
        if (_playerGameStats.GameCurrencyCount.CurrentValue < price) return false;
        _spawnCallEvent.CallSpawnUnitPerType(unitType);
        _playerGameStats.RemoveGameCurrency(price);
        return true;
    }

    /// <summary>Selects the lane <paramref name="step"/> places below the selected one (above when negative), stopping at the ends.</summary>
    public void MoveLane(int step)
    {
        var index = Math.Clamp(_spawnLines.LastIndex + step, 0, _spawnLines.Lines.Count - 1);
        _spawnLines.ClickLine(index);
    }

    /// <summary>Pauses a playing battle or resumes a paused one; a fallen fortress stays paused.</summary>
    public void TogglePause()
    {
        if (_coreStateMachine.GameStateMachine.GameState != GameStateEnum.Play) return;
        var paused = _coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Pause;
        _coreStateMachine.SetRunTimeState(paused ? RunTimeStateEnum.Play : RunTimeStateEnum.Pause);
    }

    /// <summary>Switches between normal and double game speed.</summary>
    public void ToggleSpeed()
    {
        var time = World.Time;
        var isDouble = time.TimeScale > NormalSpeed;
        time.TimeScale = isDouble ? NormalSpeed : DoubleSpeed;
        time.FixedDeltaTime = isDouble ? NormalFixedStep : DoubleFixedStep;
    }

    protected override void Awake()
    {
        if (_spawnLines is null) throw new InvalidOperationException($"{this} was activated before its lanes were configured.");
    }

    protected override void Update()
    {
        var input = World.Input;
        for (var i = 0; i < SendKeys.Length; i++)
        {
            if (input.GetKeyDown(SendKeys[i])) TrySend(SendOrder[i]);
        }
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) MoveLane(-1);
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) MoveLane(1);
        if (input.GetKeyDown(Key.Space)) TogglePause();
        if (input.GetKeyDown(Key.X)) ToggleSpeed();
        if (_demo) RunDemo();
    }

    private bool IsPlaying =>
        _coreStateMachine.GameStateMachine.GameState == GameStateEnum.Play
        && _coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play;

    // Attract mode: a unit on each lane in turn whenever the currency allows, the defences open, and a
    // rebuild a little while after a fall.
    private void RunDemo()
    {
        var gameState = _coreStateMachine.GameStateMachine.GameState;
        if (gameState == GameStateEnum.Dead)
        {
            _demoTimer += World.Time.UnscaledDeltaTime;
            if (_demoTimer < DemoRestartDelay) return;
            _demoTimer = 0f;
            _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.RestartAnim);
            return;
        }
        if (!IsPlaying) return;
        if (!_gameRewardsService.IsTurretOpen) _gameRewardsService.OpenTurret();
        if (!_gameRewardsService.IsDroneOpen) _gameRewardsService.OpenDrone();
        _demoTimer += World.Time.DeltaTime;
        if (_demoTimer < DemoSendInterval) return;
        var unit = SendOrder[_demoStep % SendOrder.Length];
        _spawnLines.ClickLine(_demoStep % _spawnLines.Lines.Count);
        if (!TrySend(unit)) return;
        _demoTimer = 0f;
        _demoStep++;
    }
}
