/*
 * Stores the current tutorial step and notifies subscribers on each set, even when the step is
 * unchanged.
 */
namespace RampartHold.Game.Core;

/// <summary>Holds the tutorial step; no previous step is kept.</summary>
public sealed class TutorialStateMachine : ITutorialStateMachine
{
    private TutorialStepsEnum _tutorialState = TutorialStepsEnum.Introduction1;

    internal TutorialStateMachine()
    {
    }

    public event Action<TutorialStepsEnum>? TutorialStateSwitch;

    public TutorialStepsEnum TutorialState => _tutorialState;

    public void SetTutorialState(TutorialStepsEnum tutorialState)
    {
        // Stored before the event is raised, so a listener reading TutorialState already sees the
        // new step.
        _tutorialState = tutorialState;
        TutorialStateSwitch?.Invoke(tutorialState);
    }
}
