using R3;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Tweening;
using RampartHold.Game.Battle;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Fortress;

/// <summary>
/// The petroleum mine: when a battle starts a worker walks to the pump, then the pump adds the Petroleum
/// skill's amount every few seconds of game time until the store holds the current grade's cap, and stops
/// with its warning light on until the grade is raised or the store is spent. A pause stops the pump and freezes the walk.
/// </summary>
public sealed class MineView : Behaviour
{
    public enum MineState
    {
        None = 0,
        PrepareMine = 1,
        Mine = 2,
        MaxPetroleum = 3,
    }

    public const string ActiveBool = "Active";
    public const string MoveBool = "Move";
    public const int DefaultTickSeconds = 4;
    public const int TutorialPetroleumTick = 11;

    private static readonly TimerCallback OnPumpTimer = static state => ((MineView)state!).PumpTick();

    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPlayerGameStats _playerGameStats = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly ConfigManager _configManager = null!;

    private readonly ReactiveProperty<MineState> _mineState = new(MineState.None);
    private readonly CompositeDisposable _subscriptions = new();
    private Animator? _animatorPump;
    private GameObject? _light;
    private Tween _workerTweenMove = null!;
    private GameObject _worker = null!;
    private Animator? _workerMoveAnimator;
    private GameObject? _workerIdle;
    private ITimer? _pumpTimer;
    private bool _isPumping;
    private bool _isWalkFrozen;
    private int _maxPetroleum;
    private int _petroleumTick;
    private bool _isPlay;
    private int _tickSeconds = DefaultTickSeconds;

    public ReadOnlyReactiveProperty<MineState> State => _mineState;

    public int MaxPetroleum => _maxPetroleum;

    public int PetroleumTick => _petroleumTick;

    public bool IsPumping => _isPumping;

    /// <summary>
    /// The template's parts: the walk tween moves <paramref name="worker"/> from the fortress to the pump, and its
    /// completion ends the walk; <paramref name="workerIdle"/> stands at the pump afterwards.
    /// </summary>
    internal void Configure(Tween workerTweenMove, GameObject worker, Animator? workerMoveAnimator, GameObject? workerIdle, Animator? animatorPump, GameObject? light)
    {
        ArgumentNullException.ThrowIfNull(workerTweenMove);
        ArgumentNullException.ThrowIfNull(worker);
        _workerTweenMove = workerTweenMove;
        _worker = worker;
        _workerMoveAnimator = workerMoveAnimator;
        _workerIdle = workerIdle;
        _animatorPump = animatorPump;
        _light = light;
    }

    /// <summary>The petroleum tutorial: a quick walk, then a large amount on every frame up to grade 0's cap.</summary>
    public void StartTutorial()
    {
        _petroleumTick = TutorialPetroleumTick;
        _tickSeconds = 0;
        _maxPetroleum = CapOf(0);
        _mineState.Value = MineState.PrepareMine;
    }

    /// <summary>Back to the usual pace; it applies the next time the pump starts.</summary>
    public void DefaultTick()
    {
        _tickSeconds = DefaultTickSeconds;
        _petroleumTick = PetroleumSkill();
    }

    protected override void Awake()
    {
        if (_workerTweenMove is null) throw new InvalidOperationException($"{this} has no walk tween.");
    }

    protected override void OnEnable()
    {
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _playerGameStats.GameUpgradeUnitLevel.Skip(1).Subscribe(this, static (grade, mine) => mine.UpdateUpgradeGrade(grade)).AddTo(_subscriptions);
        _playerGameStats.PetroleumCount.Skip(1).Subscribe(this, static (petroleum, mine) => mine.OnPetroleumCount(petroleum)).AddTo(_subscriptions);
        _mineState.Skip(1).Subscribe(this, static (state, mine) => mine.MineStateChange(state)).AddTo(_subscriptions);
        _workerTweenMove.Completed += EndWorkerMove;
        _coreStateMachine.RunTimeState.Subscribe(this, static (state, mine) => mine.OnRunTimeStateSwitch(state)).AddTo(_subscriptions);
    }

    protected override void OnDisable()
    {
        _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _workerTweenMove.ClearCompleted();
        // A re-enabled mine subscribes again; keeping these would hear every change twice.
        _subscriptions.Clear();
        StopPump();
    }

    protected override void OnDestroy()
    {
        _pumpTimer?.Dispose();
        _subscriptions.Dispose();
        _mineState.Dispose();
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state == GameStateEnum.Play && _mineState.Value == MineState.None)
        {
            _petroleumTick = PetroleumSkill();
            _maxPetroleum = CapOf(0);
            _mineState.Value = MineState.PrepareMine;
        }
        else if (state == GameStateEnum.Restart)
        {
            StopPump();
            _light?.SetActive(false);
            _animatorPump?.SetBool(ActiveBool, false);
            _workerIdle?.SetActive(false);
            // A walk cut short by the restart must not finish later and start a pump that skipped its walk.
            _workerTweenMove.Rewind();
            _isWalkFrozen = false;
            _worker.SetActive(false);
            _workerMoveAnimator?.SetBool(MoveBool, false);
            _mineState.Value = MineState.None;
        }
    }

    private void MineStateChange(MineState state)
    {
        switch (state)
        {
            case MineState.PrepareMine:
                _workerTweenMove.Restart();
                _worker.SetActive(true);
                _workerMoveAnimator?.SetBool(MoveBool, true);
                _isWalkFrozen = false;
                ApplyWalkFreeze();
                break;
            case MineState.Mine:
                RestartPump();
                _animatorPump?.SetBool(ActiveBool, true);
                _light?.SetActive(false);
                break;
            case MineState.MaxPetroleum:
                StopPump();
                _light?.SetActive(true);
                _animatorPump?.SetBool(ActiveBool, false);
                break;
        }
    }

    private void EndWorkerMove()
    {
        _workerIdle?.SetActive(true);
        _worker.SetActive(false);
        _mineState.Value = MineState.Mine;
    }

    private void OnRunTimeStateSwitch(RunTimeStateEnum state)
    {
        _isPlay = state == RunTimeStateEnum.Play;
        ApplyWalkFreeze();
        if (_animatorPump is not null) _animatorPump.Speed = _isPlay ? 1f : 0f;
        if (_mineState.Value == MineState.Mine) RestartPump();
    }

    private void UpdateUpgradeGrade(int grade)
    {
        _maxPetroleum = CapOf(grade);
        // Only a pumping or full mine goes back to work; one that is idle or still walking keeps its course.
        if (_mineState.Value is MineState.Mine or MineState.MaxPetroleum) _mineState.Value = MineState.Mine;
    }

    // A spend that raises no grade (the last one) still empties the store: a full mine goes back to work.
    private void OnPetroleumCount(int petroleum)
    {
        if (_mineState.Value == MineState.MaxPetroleum && petroleum < _maxPetroleum) _mineState.Value = MineState.Mine;
    }

    /// <summary>Stops the pump and, while playing, starts it again: the period counts from now.</summary>
    private void RestartPump()
    {
        StopPump();
        if (!_isPlay) return;
        _pumpTimer ??= World.Time.Scaled.CreateTimer(OnPumpTimer, this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _isPumping = true;
        ArmPump();
    }

    private void ArmPump()
    {
        var period = TimeSpan.FromSeconds(_tickSeconds);
        // A period of 0 is one tick per frame: armed again from inside its own firing, it waits for the next frame.
        _pumpTimer!.Change(period, _tickSeconds > 0 ? period : Timeout.InfiniteTimeSpan);
    }

    private void StopPump()
    {
        _isPumping = false;
        _pumpTimer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    private void PumpTick()
    {
        if (!_isPumping) return;
        _playerGameStats.AddPetroleum(_petroleumTick);
        if (_playerGameStats.PetroleumCount.CurrentValue >= _maxPetroleum)
        {
            _mineState.Value = MineState.MaxPetroleum;
            return;
        }
        if (_tickSeconds == 0 && _isPumping) ArmPump();
    }

    /// <summary>The walk stands still while the battle is paused and goes on from there.</summary>
    private void ApplyWalkFreeze()
    {
        var walking = _mineState.Value == MineState.PrepareMine;
        if (_workerMoveAnimator is not null) _workerMoveAnimator.Speed = _isPlay ? 1f : 0f;
        if (!walking) return;
        if (!_isPlay && _workerTweenMove.IsPlaying)
        {
            _workerTweenMove.Pause();
            _isWalkFrozen = true;
        }
        else if (_isPlay && _isWalkFrozen)
        {
            _isWalkFrozen = false;
            _workerTweenMove.Play();
        }
    }

    private int PetroleumSkill() => _pumpingCentral.SkillsPumping.GetPerkForType(SkillTypeEnum.Petroleum).Value;

    /// <summary>The petroleum cap of a grade: that grade's Cost in the grade table; 0 outside it.</summary>
    private int CapOf(int grade)
    {
        var grades = _configManager.MultiplierUpgradeSO.MultiplierUpgradeContainers;
        return grade >= 0 && grade < grades.Count ? grades[grade].Cost : 0;
    }
}
