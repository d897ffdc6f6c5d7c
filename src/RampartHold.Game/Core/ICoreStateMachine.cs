using R3;

namespace RampartHold.Game.Core;

/// <summary>The game's global state: run-time (play or pause), scene, and the battle and tutorial machines.</summary>
public interface ICoreStateMachine
{
    /// <summary>Copies the current run-time state into <see cref="LastRunTimeState"/>, then sets the new one.</summary>
    void SetRunTimeState(RunTimeStateEnum runTimeStateEnum);

    void SetScenesState(ScenesStateEnum scenesStateEnum);

    /// <summary>Raises <see cref="SceneEndLoadFade"/> with the current scene state.</summary>
    void OnSceneEndLoadFade();

    /// <summary>Subscribers get the current value at once and hear only of changes.</summary>
    ReadOnlyReactiveProperty<RunTimeStateEnum> RunTimeState { get; }

    /// <summary>The run-time state before the latest <see cref="SetRunTimeState"/>; pass it back to restore.</summary>
    RunTimeStateEnum LastRunTimeState { get; }

    ScenesStateEnum ScenesState { get; }

    event Action<ScenesStateEnum>? SceneStateSwitch;

    event Action<ScenesStateEnum>? SceneEndLoadFade;

    event Action? ResetProgress;

    void OnResetProgress();

    IGameStateMachine GameStateMachine { get; }

    ITutorialStateMachine TutorialStateMachine { get; }
}
