using R3;

namespace RampartHold.Game.Core;

/// <summary>
/// One per run of the app, never reset. Holds no transition rules: any caller may set any state.
/// The run-time state is <see cref="RunTimeStateEnum.Play"/> exactly while no <see cref="PauseReason"/> is held.
/// Starts paused by the battle, in scene <see cref="ScenesStateEnum.Game"/>, so nothing ticks until the battle starts play.
/// </summary>
public sealed class CoreStateMachine : ICoreStateMachine, IDisposable
{
    private readonly ReactiveProperty<RunTimeStateEnum> _runTimeState = new(RunTimeStateEnum.Pause);
    private readonly GameStateMachine _gameStateMachine = new();
    private readonly TutorialStateMachine _tutorialStateMachine = new();
    private ScenesStateEnum _scenesState = ScenesStateEnum.Game;

    public event Action? ResetProgress;

    public event Action<ScenesStateEnum>? SceneStateSwitch;

    public event Action<ScenesStateEnum>? SceneEndLoadFade;

    public ReadOnlyReactiveProperty<RunTimeStateEnum> RunTimeState => _runTimeState;

    public PauseReason PauseReasons { get; private set; } = PauseReason.Battle;

    public ScenesStateEnum ScenesState => _scenesState;

    public IGameStateMachine GameStateMachine => _gameStateMachine;

    public ITutorialStateMachine TutorialStateMachine => _tutorialStateMachine;

    public void SetRunTimeState(RunTimeStateEnum runTimeStateEnum)
    {
        if (runTimeStateEnum == RunTimeStateEnum.Pause) Pause(PauseReason.Battle);
        else Resume(PauseReason.Battle);
    }

    public void Pause(PauseReason reason)
    {
        PauseReasons |= reason;
        Publish();
    }

    public void Resume(PauseReason reason)
    {
        PauseReasons &= ~reason;
        Publish();
    }

    public bool IsPausedBy(PauseReason reason) => (PauseReasons & reason) != 0;

    // Listeners hear only changes; one may pause or resume from inside and is heard in turn.
    private void Publish() => _runTimeState.Value = PauseReasons == PauseReason.None ? RunTimeStateEnum.Play : RunTimeStateEnum.Pause;

    public void SetScenesState(ScenesStateEnum scenesStateEnum)
    {
        _scenesState = scenesStateEnum;
        SceneStateSwitch?.Invoke(scenesStateEnum);
    }

    public void OnSceneEndLoadFade() => SceneEndLoadFade?.Invoke(_scenesState);

    public void OnResetProgress() => ResetProgress?.Invoke();

    public void Dispose() => _runTimeState.Dispose();
}
