using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Threading;
using RampartHold.Game.Ads;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tutorial;

/// <summary>
/// Conducts the first battle's tutorial: on every step it shows or hides the dialogue and the dimming,
/// sets the dialogue's text and place, and moves on when the player presses continue. The steps that end
/// with something done in the battle are moved on by the in-battle tutorial parts. Once the tutorial was
/// seen this object removes itself as soon as it is made.
/// </summary>
public sealed class FirstLaunchTutorial : Behaviour
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IWindowManager _windowManager = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;

    private DialogWindow? _dialogWindow;
    private TutorialWindow? _tutorialWindow;
    private bool _isListeningToFade;
    private IDisposable? _noticeWait;

    public static string Term(TutorialStepsEnum step) => "Dialogs/Tutorial/" + step;

    protected override void Awake()
    {
        if (_dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue)
        {
            GameObject.Destroy();
            return;
        }
        _dialogWindow = _windowManager.GetWindow<DialogWindow>();
        _tutorialWindow = _windowManager.GetWindow<TutorialWindow>();
        _coreStateMachine.SceneEndLoadFade += OnSceneEndLoadFade;
        _isListeningToFade = true;
    }

    protected override void OnEnable()
    {
        if (_isListeningToFade) _coreStateMachine.TutorialStateMachine.TutorialStateSwitch += OnTutorialStateSwitch;
    }

    protected override void OnDisable() => _coreStateMachine.TutorialStateMachine.TutorialStateSwitch -= OnTutorialStateSwitch;

    protected override void OnDestroy()
    {
        if (_isListeningToFade) _coreStateMachine.SceneEndLoadFade -= OnSceneEndLoadFade;
        _isListeningToFade = false;
        _noticeWait?.Dispose();
        _noticeWait = null;
    }

    private void OnSceneEndLoadFade(ScenesStateEnum scene)
    {
        if (scene != ScenesStateEnum.Game || _dataCentralService.SubData.IsDefaultTutorialShown.CurrentValue) return;
        // The host (subscribed before this scene was built) has just shown the notice that nothing will be saved:
        // the dialogue would cover it, so the tutorial begins once the player has closed it. The battle waits in
        // its pre-play state meanwhile, as it does for the whole tutorial.
        if (_windowManager.FindWindow<SavesOffWindow>() is { IsShowing: true } notice)
        {
            _noticeWait?.Dispose();
            _noticeWait = notice.IsShowingReactive.Where(static showing => !showing).Take(1).Subscribe(this, static (_, tutorial) => tutorial.Begin());
            return;
        }
        Begin();
    }

    private void Begin() => _coreStateMachine.TutorialStateMachine.SetTutorialState(TutorialStepsEnum.Introduction1);

    /// <summary>The continue action of every dialogue: the step that follows a step ended by continue.</summary>
    public void OnNextTutorialState()
    {
        var next = _coreStateMachine.TutorialStateMachine.TutorialState switch
        {
            TutorialStepsEnum.Introduction1 => TutorialStepsEnum.UnitSelection,
            TutorialStepsEnum.UnitSelection => TutorialStepsEnum.PathSelection,
            TutorialStepsEnum.PathSelection => TutorialStepsEnum.UnitPreFight1,
            TutorialStepsEnum.CharleyDead => TutorialStepsEnum.TurretTutorial,
            TutorialStepsEnum.TurretTutorial => TutorialStepsEnum.TurretPreActive,
            TutorialStepsEnum.PetroleumPreview => TutorialStepsEnum.PetroleumEnd,
            TutorialStepsEnum.PetroleumEnd => TutorialStepsEnum.Upgrading,
            TutorialStepsEnum.DronePreview => TutorialStepsEnum.DronePreActive,
            TutorialStepsEnum.DroneEnd => TutorialStepsEnum.End,
            _ => (TutorialStepsEnum?)null,
        };
        if (next is { } step) _coreStateMachine.TutorialStateMachine.SetTutorialState(step);
    }

    private void OnTutorialStateSwitch(TutorialStepsEnum step)
    {
        if (TutorialAnalytics.EventOf(step) is { } name) GameAnalytics.Instance?.PushEvent(name);
        switch (step)
        {
            case TutorialStepsEnum.Introduction1:
                ShowDialogWindow();
                Dialog(step, AnchorsEnum.Center);
                break;
            case TutorialStepsEnum.UnitSelection:
            case TutorialStepsEnum.PathSelection:
                ShowTutorialWindow();
                // Up in the sky on the right: clear of the spawn bar and of the lanes the next step uncovers.
                Dialog(step, AnchorsEnum.RightUp);
                break;
            case TutorialStepsEnum.UnitPreFight1:
            case TutorialStepsEnum.TurretPreActive:
            case TutorialStepsEnum.Upgrading:
                HideDialogWindow();
                break;
            case TutorialStepsEnum.UnitFight1:
            case TutorialStepsEnum.TurretActive:
                HideTutorialWindow();
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Play);
                break;
            case TutorialStepsEnum.CharleyDead:
                ShowDialogWindow();
                Dialog(step, AnchorsEnum.LeftDown);
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
                break;
            case TutorialStepsEnum.TurretTutorial:
                ShowTutorialWindow();
                Dialog(step, AnchorsEnum.LeftDown);
                break;
            case TutorialStepsEnum.PetroleumPreview:
                ShowTutorialWindow();
                ShowDialogWindow();
                // Low on the left: clear of the pump above it and of the petroleum block in the footer.
                Dialog(step, AnchorsEnum.LeftDown);
                break;
            case TutorialStepsEnum.PetroleumEnd:
                ShowDialogWindow();
                Dialog(step, AnchorsEnum.Center);
                break;
            case TutorialStepsEnum.DronePreview:
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
                HideTutorialWindow();
                ShowDialogWindow();
                Dialog(step, AnchorsEnum.Center);
                break;
            case TutorialStepsEnum.DronePreActive:
                ShowTutorialWindow();
                HideDialogWindow();
                break;
            case TutorialStepsEnum.DroneActive:
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Play);
                HideTutorialWindow();
                break;
            case TutorialStepsEnum.DroneEnd:
                _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
                ShowDialogWindow();
                Dialog(step, AnchorsEnum.Center);
                break;
            case TutorialStepsEnum.End:
                EndAsync().Forget(World.Log);
                break;
        }
    }

    private async Task EndAsync()
    {
        HideDialogWindow();
        _dataCentralService.SubData.SetIsDefaultTutorialShown(true);
        _dataCentralService.SaveSubData();
        await World.Frames.Next();
        _coreStateMachine.GameStateMachine.SetGameState(GameStateEnum.Play);
        GameObject.Destroy();
    }

    private void Dialog(TutorialStepsEnum step, AnchorsEnum place) =>
        _dialogWindow?.ShowDialog(ControlTexts.Get(World, Term(step)), OnNextTutorialState, place);

    // A window already up stays as it is: the steps ask for it again only to be sure it is there.
    private void ShowDialogWindow()
    {
        if (_dialogWindow is { IsShowing: false } window) _windowManager.Show(window, WindowPriority.DialogTutorial);
    }

    private void HideDialogWindow()
    {
        if (_dialogWindow is { IsShowing: true } window) _windowManager.Hide(window);
    }

    private void ShowTutorialWindow()
    {
        if (_tutorialWindow is { IsShowing: false } window) _windowManager.Show(window, WindowPriority.Tutorial);
    }

    private void HideTutorialWindow()
    {
        if (_tutorialWindow is { IsShowing: true } window) _windowManager.Hide(window);
    }
}
