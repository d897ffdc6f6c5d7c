using RampartHold.Engine.Injection;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// The one-off hint of the lab: on the first visit the lab dims around its element, with a word on what it
/// is for, until the player taps. Seen once, it never shows again (saved with the next save of the settings).
/// </summary>
public sealed class UiPassiveFooterTutorial : UIBehaviour
{
    public const string HintTerm = "Dialogs/Tutorial/LabHint";

    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;

    private TutorialWindow? _tutorialWindow;
    private DialogWindow? _dialogWindow;
    private TutorialHighlight? _highlight;
    private bool _isListening;

    public bool IsShowingHint => _highlight is not null;

    protected override void OnEnable()
    {
        if (_dataCentralService.SubData.IsPassiveTutorialShown.CurrentValue) return;
        _coreStateMachine.GameStateMachine.GameStateSwitch += OnGameStateSwitch;
        _isListening = true;
        // The lab may open this element while the state is already Upgrade.
        if (_coreStateMachine.GameStateMachine.GameState == GameStateEnum.Upgrade) OnGameStateSwitch(GameStateEnum.Upgrade);
    }

    protected override void OnDisable()
    {
        if (_isListening) _coreStateMachine.GameStateMachine.GameStateSwitch -= OnGameStateSwitch;
        _isListening = false;
        if (_highlight is not null) TutorialShown();
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        if (state != GameStateEnum.Upgrade || _highlight is not null || _dataCentralService.SubData.IsPassiveTutorialShown.CurrentValue) return;
        _tutorialWindow = _windowManager.Show<TutorialWindow>(WindowPriority.Tutorial);
        if (_tutorialWindow is null) return;
        _tutorialWindow.NextState += TutorialShown;
        _highlight = GameObject.AddComponent<TutorialHighlight>();
        _highlight.SetOverlay(_tutorialWindow.TutorialFadeImage);
        _dialogWindow = _windowManager.GetWindow<DialogWindow>();
        if (_dialogWindow is not null)
        {
            _windowManager.Show(_dialogWindow, WindowPriority.DialogTutorial);
            _dialogWindow.ShowDialog(ControlTexts.Get(World, HintTerm), TutorialShown, AnchorsEnum.CenterDown);
        }
    }

    public void TutorialShown()
    {
        if (_tutorialWindow is { } window)
        {
            window.NextState -= TutorialShown;
            if (window.IsShowing) _windowManager.Hide(window);
        }
        if (_dialogWindow is { IsShowing: true } dialog) _windowManager.Hide(dialog);
        _tutorialWindow = null;
        _dialogWindow = null;
        _highlight?.Destroy();
        _highlight = null;
        _dataCentralService.SubData.SetIsPassiveTutorialShown(true);
    }
}
