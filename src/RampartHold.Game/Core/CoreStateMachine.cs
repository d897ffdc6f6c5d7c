using R3;

namespace RampartHold.Game.Core;

/// <summary>
/// One per run of the app, never reset. Holds no transition rules: any caller may set any state.
/// Starts paused, in scene <see cref="ScenesStateEnum.Game"/>, so nothing ticks until the battle starts play.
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

    public RunTimeStateEnum LastRunTimeState { get; private set; } = RunTimeStateEnum.Pause;

    public ScenesStateEnum ScenesState => _scenesState;

    public IGameStateMachine GameStateMachine => _gameStateMachine;

    public ITutorialStateMachine TutorialStateMachine => _tutorialStateMachine;

    public void SetRunTimeState(RunTimeStateEnum runTimeStateEnum)
    {
        // Copied also when unchanged: a pause set twice must restore to a pause.
        LastRunTimeState = _runTimeState.Value;
        _runTimeState.Value = runTimeStateEnum;
    }

    public void SetScenesState(ScenesStateEnum scenesStateEnum)
    {
        _scenesState = scenesStateEnum;
        SceneStateSwitch?.Invoke(scenesStateEnum);
    }

    public void OnSceneEndLoadFade() => SceneEndLoadFade?.Invoke(_scenesState);

    public void OnResetProgress() => ResetProgress?.Invoke();

    public void Dispose() => _runTimeState.Dispose();
}
