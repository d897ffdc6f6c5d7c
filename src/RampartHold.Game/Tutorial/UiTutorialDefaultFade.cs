/*
 * Adds a TutorialHighlight to its own object while the tutorial state machine stands on the chosen
 * step, and destroys it on a switch to another step or on disabling. Enabling checks the current
 * step, then listens for switches; both routes go through CheckStep, which clears before it
 * decides. Once the saved default-tutorial flag is set, no highlight is added.
 */
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>Leaves its element usable through the tutorial's dimming during one step of the first-launch tutorial.</summary>
public sealed class UiTutorialDefaultFade : UIBehaviour
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly IWindowManager _windowManager = null!;

    private TutorialStepsEnum _tutorialStateEnum;
    private bool _isShown;
    private TutorialHighlight? _tutorialHighlight;
    private bool _isListening;

    public TutorialStepsEnum Step
    {
        get => _tutorialStateEnum;
        set => _tutorialStateEnum = value;
    }

    public bool IsShown => _isShown;

    /// <summary>Makes <paramref name="element"/> the thing the dimming uncovers during <paramref name="step"/>.</summary>
    public static UiTutorialDefaultFade AddTo(GameObject element, TutorialStepsEnum step)
    {
        ArgumentNullException.ThrowIfNull(element);
        var fade = element.AddComponent<UiTutorialDefaultFade>();
        fade.Step = step;
        return fade;
    }

    protected override void OnEnable()
    {
        if (_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue) return;
        // Covers a step that is already current, which no later switch would announce.
        CheckStep(_coreStateMachine.TutorialStateMachine.TutorialState);
        _coreStateMachine.TutorialStateMachine.TutorialStateSwitch += CheckStep;
        _isListening = true;
    }

    protected override void OnDisable()
    {
        // When OnEnable returned early there is no subscription to undo.
        if (_isListening) _coreStateMachine.TutorialStateMachine.TutorialStateSwitch -= CheckStep;
        _isListening = false;
        RemoveHighlight();
    }

    private void CheckStep(TutorialStepsEnum step)
    {
        // Clearing first drops the highlight when the step moves on, and keeps a repeated step
        // from stacking a second one.
        RemoveHighlight();
        if (step != _tutorialStateEnum || _dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue) return;
        _tutorialHighlight = GameObject.AddComponent<TutorialHighlight>();
        // FindWindow never loads, so the overlay passed is null while the tutorial window has not
        // been loaded.
        _tutorialHighlight.SetOverlay(_windowManager.FindWindow<TutorialWindow>()?.TutorialFadeImage);
        _isShown = true;
    }

    private void RemoveHighlight()
    {
        if (!_isShown) return;
        _tutorialHighlight?.Destroy();
        _tutorialHighlight = null;
        _isShown = false;
    }
}
