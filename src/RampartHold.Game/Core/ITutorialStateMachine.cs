namespace RampartHold.Game.Core;

/// <summary>The current step of the tutorials.</summary>
public interface ITutorialStateMachine
{
    TutorialStepsEnum TutorialState { get; }

    /// <summary>Raised on every set, also when the step did not change.</summary>
    event Action<TutorialStepsEnum>? TutorialStateSwitch;

    void SetTutorialState(TutorialStepsEnum tutorialState);
}
