using R3;

namespace RampartHold.Game.Core;

/// <summary>The game's global state: run-time (play or pause), scene, and the battle and tutorial machines.</summary>
public interface ICoreStateMachine
{
    /// <summary>The battle flow's own pause (<see cref="PauseReason.Battle"/>): held on Pause, let go on Play.</summary>
    void SetRunTimeState(RunTimeStateEnum runTimeStateEnum);

    /// <summary>Holds the battle still for <paramref name="reason"/> (again is the same as once).</summary>
    void Pause(PauseReason reason);

    /// <summary>Lets go of <paramref name="reason"/>; the battle plays once no reason is held.</summary>
    void Resume(PauseReason reason);

    /// <summary>Whether <paramref name="reason"/> (or any of several) is held.</summary>
    bool IsPausedBy(PauseReason reason);

    /// <summary>Every reason held now.</summary>
    PauseReason PauseReasons { get; }

    void SetScenesState(ScenesStateEnum scenesStateEnum);

    /// <summary>Raises <see cref="SceneEndLoadFade"/> with the current scene state.</summary>
    void OnSceneEndLoadFade();

    /// <summary>Play exactly while no pause reason is held; subscribers get the current value at once and hear only of changes.</summary>
    ReadOnlyReactiveProperty<RunTimeStateEnum> RunTimeState { get; }

    ScenesStateEnum ScenesState { get; }

    event Action<ScenesStateEnum>? SceneStateSwitch;

    event Action<ScenesStateEnum>? SceneEndLoadFade;

    event Action? ResetProgress;

    void OnResetProgress();

    IGameStateMachine GameStateMachine { get; }

    ITutorialStateMachine TutorialStateMachine { get; }
}
