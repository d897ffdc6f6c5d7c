/*
 * Switches the petroleum pump between its tutorial and its default pace as the tutorial's steps
 * change, from PetroleumPreview until DronePreview.
 */
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Fortress;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Tutorial;

/// <summary>Makes the petroleum pump fill quickly while the tutorial shows it, then sets it back to its normal pace.</summary>
public sealed class PetroleumMineTutorial : Behaviour
{
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    private MineView _mineView = null!;
    private bool _isListening;

    public void SetParts(MineView mineView) => _mineView = mineView ?? throw new ArgumentNullException(nameof(mineView));

    protected override void Awake()
    {
        // A player who has finished the tutorial keeps the normal pump: the component goes before
        // it listens to any step.
        if (_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue)
        {
            Destroy();
            return;
        }
        _coreStateMachine.TutorialStateMachine.TutorialStateSwitch += OnTutorialStateSwitch;
        _isListening = true;
    }

    protected override void OnDestroy()
    {
        // False when Awake left early, so there is no handler to detach.
        if (_isListening) _coreStateMachine.TutorialStateMachine.TutorialStateSwitch -= OnTutorialStateSwitch;
        _isListening = false;
    }

    private void OnTutorialStateSwitch(TutorialStepsEnum step)
    {
        switch (step)
        {
            case TutorialStepsEnum.PetroleumPreview:
                _mineView.StartTutorial();
                break;
            // FortressSpawnTutorial sets this step on an upgrade. The pump needs no more changes
            // after it, so the component removes itself, and OnDestroy detaches the handler.
            case TutorialStepsEnum.DronePreview:
                _mineView.DefaultTick();
                Destroy();
                break;
        }
    }
}
