/*
 * Stages units for the tutorial's fights and turns their deaths into the next tutorial step, in a
 * loop with the tutorial state machine. A step switch reaches OnTutorialStateSwitch, which spawns
 * units into a friendly or an enemy roster; DestroyUnit later takes the dead unit out and sets the
 * following step. Configure has to run before Awake, since Awake already uses the spawner's view.
 * Run steps both rosters while the game is in play, and WatchAsync waits for the tutorial's end to
 * clear them and destroy this component.
 */
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Threading;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Progression;
using RampartHold.Game.Support;
using RampartHold.Game.Units;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// Stands in for the friendly spawner during the first-launch tutorial and stages its three fights: Charley
/// against a stronger zombie, that zombie against the turret, and twelve weak zombies against the drone.
/// Each fight's end moves the tutorial on. When the tutorial ends the normal spawner comes back and the
/// tutorial's units leave the field with it.
/// </summary>
public sealed class FortressSpawnTutorial : MonoCache, IUnitSpawnFactory
{
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly ISoundManager _soundManager = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private readonly UnitRoster _unitBases = new();
    private readonly UnitRoster _enemyUnitBases = new();
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Cancelled in OnDestroy, so that neither the wait for the tutorial's end nor a drone wave
    /// between two spawns outlives the component.
    /// </summary>
    private readonly CancellationTokenSource _lifetime = new();
    private SpawnLines _spawnLines = null!;
    private IReadOnlyList<MovementPath> _enemyLines = [];
    private FortressSpawnFactoryView _fortressSpawnFactoryView = null!;
    private ParticleEffect? _upgradeParticle;
    private bool _isPlay;
    private bool _isListening;

    public IReadOnlyList<UnitBase> Units => _unitBases.Units;

    public IReadOnlyList<UnitBase> EnemyUnits => _enemyUnitBases.Units;

    /// <summary>Zombies staged so far, living or dead.</summary>
    public int EnemiesStaged { get; private set; }

    /// <summary>
    /// The particle alone may be null: OnUpgrade then skips the effect and still changes the step.
    /// </summary>
    public void Configure(SpawnLines spawnLines, IReadOnlyList<MovementPath> enemyLines, FortressSpawnFactoryView fortressSpawnFactoryView, ParticleEffect? upgradeParticle)
    {
        _spawnLines = spawnLines ?? throw new ArgumentNullException(nameof(spawnLines));
        _enemyLines = enemyLines ?? throw new ArgumentNullException(nameof(enemyLines));
        _fortressSpawnFactoryView = fortressSpawnFactoryView ?? throw new ArgumentNullException(nameof(fortressSpawnFactoryView));
        _upgradeParticle = upgradeParticle;
    }

    protected override void Awake()
    {
        // WatchAsync runs synchronously up to its first await. If the tutorial was already shown
        // it has called Destroy by the time it returns, and the check below leaves before anything
        // is subscribed.
        WatchAsync(_lifetime.Token).Forget(World.Log);
        if (IsDestroyed) return;
        _coreStateMachine.TutorialStateMachine.TutorialStateSwitch += OnTutorialStateSwitch;
        _isListening = true;
        // The current state is read here because the subscription below skips it. At the start
        // anything other than Play counts as not playing.
        _isPlay = _coreStateMachine.RunTimeState.CurrentValue == RunTimeStateEnum.Play;
        _unitBases.SetPlay(_isPlay);
        _enemyUnitBases.SetPlay(_isPlay);
        _coreStateMachine.RunTimeState.Skip(1).Subscribe(this, static (state, tutorial) => tutorial.OnRunTimeStateSwitch(state)).AddTo(_subscriptions);
        // An R3 reactive property hands its current value to a new subscriber. Without Skip(1)
        // that value would count as an upgrade and jump to DronePreview at once.
        _playerGameStats.GameUpgradeUnitLevel.Skip(1).Subscribe(this, static (_, tutorial) => tutorial.OnUpgrade()).AddTo(_subscriptions);
    }

    protected override void OnDestroy()
    {
        _lifetime.Cancel();
        _lifetime.Dispose();
        _subscriptions.Dispose();
        // The flag is set only after the handler was attached, so the early exit in Awake leaves
        // nothing to detach.
        if (_isListening) _coreStateMachine.TutorialStateMachine.TutorialStateSwitch -= OnTutorialStateSwitch;
        _isListening = false;
    }

    protected override void Run()
    {
        if (!_isPlay) return;
        _unitBases.Step();
        _enemyUnitBases.Step();
    }

    private async Task WatchAsync(CancellationToken token)
    {
        var subData = _dataCentralService.SubData;
        if (subData.IsDefaultTutorialShown.CurrentValue)
        {
            Destroy();
            return;
        }
        // The normal spawner stays off for the whole wait, so that only the staged units come onto
        // the field.
        _fortressSpawnFactoryView.Enabled = false;
        await World.Frames.WaitUntil(() => subData.IsDefaultTutorialShown.CurrentValue, token);
        _fortressSpawnFactoryView.Enabled = true;
        // Units the tutorial staged leave with it, not frozen where they stood.
        _unitBases.DestroyAll();
        _enemyUnitBases.DestroyAll();
        Destroy();
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        // States other than Play and Pause leave the rosters as they were, running or halted.
        if (state is not (RunTimeStateEnum.Play or RunTimeStateEnum.Pause)) return;
        _isPlay = state == RunTimeStateEnum.Play;
        _unitBases.SetPlay(_isPlay);
        _enemyUnitBases.SetPlay(_isPlay);
    }

    private void OnUpgrade()
    {
        _upgradeParticle?.Play();
        // GameFooterTutorial answers this step by showing the drone block, and
        // PetroleumMineTutorial by putting the pump back to its normal pace.
        _coreStateMachine.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.DronePreview);
    }

    private void OnTutorialStateSwitch(TutorialStepsEnum step)
    {
        switch (step)
        {
            case TutorialStepsEnum.UnitFight1:
                StageFirstFight();
                break;
            case TutorialStepsEnum.DroneActive:
                StageDroneWaveAsync(_lifetime.Token).Forget(World.Log);
                break;
        }
    }

    private void StageFirstFight()
    {
        var charley = CharleyStats();
        var lane = _spawnLines.ChooseSpawnLine.MovementPath;
        var hero = Spawn(UnitTypeEnum.Charley, lane, charley, _unitBases);
        // With no Charley there is no fight, so no zombie is staged either.
        if (hero is null) return;
        // The clamp keeps the spawn line's index within the enemy lanes: with three lanes, an
        // index of 5 gives lane 2 and -1 gives lane 0. At least one enemy lane is required.
        var enemyLane = _enemyLines[Math.Clamp(_spawnLines.LastIndex, 0, _enemyLines.Count - 1)];
        Spawn(UnitTypeEnum.NPC3, enemyLane, TutorialFights.Scaled(charley, TutorialFights.FirstFightFactor), _enemyUnitBases)?.SetBodyFlipX(true);
    }

    private async Task StageDroneWaveAsync(CancellationToken token)
    {
        // Fractions are cut off: from a health and damage of 50 each, the factor 0.01 gives 0 for
        // both, and Scaled then lifts the health alone to 1.
        var weak = TutorialFights.Scaled(CharleyStats(), TutorialFights.DroneWaveFactor);
        var gap = TimeSpan.FromSeconds(TutorialFights.DroneWaveGapSeconds);
        // Six pairs with a gap of 0.4 seconds after each zombie put the first on the field at 0
        // seconds and the twelfth at about 4.4, in scaled game time.
        for (var i = 0; i < TutorialFights.DroneWavePairs; i++)
        {
            Spawn(UnitTypeEnum.NPC4, _enemyLines[0], weak, _enemyUnitBases)?.SetBodyFlipX(true);
            await Task.Delay(gap, World.Time.Scaled, token);
            // The second zombie of a pair takes lane 1, or shares lane 0 when there is just one.
            Spawn(UnitTypeEnum.NPC2, _enemyLines[Math.Min(1, _enemyLines.Count - 1)], weak, _enemyUnitBases)?.SetBodyFlipX(true);
            await Task.Delay(gap, World.Time.Scaled, token);
        }
    }

    private UnitStatsModel CharleyStats() => _pumpingCentral.UnitsPumping.GetPerkValueForType(UnitTypeEnum.Charley);

    /// <summary>
    /// Returns null, after logging an error, when the type has no usable template; callers must
    /// allow for that.
    /// </summary>
    private UnitBase? Spawn(UnitTypeEnum type, MovementPath lane, UnitStatsModel stats, UnitRoster roster)
    {
        var template = _configManager.UnitsTemplatesSO.GetTemplatePerType(type);
        if (template is null || !World.Templates.Contains(template))
        {
            World.Log.Error($"{this}: no unit template '{template}' for the tutorial's {type}.");
            return null;
        }
        // The stats derive from Charley's whatever is being spawned, so the type has to be set to
        // the unit's own.
        stats.UnitType = type;
        // Passing this object as the factory is what ties the unit to DestroyUnit below.
        var unit = roster.Spawn(template, lane, stats, this, _soundManager);
        if (roster == _enemyUnitBases) EnemiesStaged++;
        return unit;
    }

    /// <summary>A unit of the tutorial died: the fight it belonged to may be over.</summary>
    public void DestroyUnit(UnitBase unitBase)
    {
        ArgumentNullException.ThrowIfNull(unitBase);
        var isFriendly = _unitBases.Holds(unitBase);
        // A unit in neither roster is ignored, so a second report of the same death cannot move
        // the tutorial on twice.
        if (!isFriendly && !_enemyUnitBases.Holds(unitBase)) return;
        (isFriendly ? _unitBases : _enemyUnitBases).Remove(unitBase);
        var tutorial = _coreStateMachine.TutorialStateMachine;
        switch (tutorial.TutorialState)
        {
            // Either side's death ends the first fight; the scaled stats are what make it
            // Charley's.
            case TutorialStepsEnum.UnitFight1:
                tutorial.SetTutorialState(TutorialStepsEnum.CharleyDead);
                break;
            // No unit is staged for this step: the turret's target is the zombie left in the enemy
            // roster from the first fight.
            case TutorialStepsEnum.TurretActive when !isFriendly:
                tutorial.SetTutorialState(TutorialStepsEnum.PetroleumPreview);
                break;
            // The dead unit was removed above, so the count covers only the zombies still
            // standing.
            case TutorialStepsEnum.DroneActive when !isFriendly && _enemyUnitBases.Count == 0:
                tutorial.SetTutorialState(TutorialStepsEnum.DroneEnd);
                break;
        }
    }

    public void OnEndOnWay(UnitBase unitBase) { }
}
