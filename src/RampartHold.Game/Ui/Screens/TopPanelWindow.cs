/*
 * Drives which parts of the battle's top panel are visible, from two sources: the tutorial flag
 * and the game state. Awake hides the settings holder until the flag turns true, while OnActivate
 * hooks the button and the state event. From then on OnGameStateSwitch shows and hides the three
 * parts as a battle ends and the next one is prepared. SetParts has to come before all of this,
 * since the later methods use the parts without a null check.
 */
using R3;
using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The battle's top panel: coins, the fortress's health, the wave bar, the settings button, the x1/x2
/// switch and the reward timers. The settings button waits until the first tutorial was seen; after a fall
/// the switch, the timers and the settings button go until the next battle.
/// </summary>
public sealed class TopPanelWindow : Window
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IDataCentralService _dataCentralService = null!;
    [Inject] private readonly IWindowManager _windowManager = null!;

    private GameObject? _acceleration;
    private GameObject? _rewardsTopTimers;
    private UiButton? _buttonSettings;
    private CustomButtonToggleVisual? _buttonSettingsVisual;
    private IDisposable? _tutorialWatch;

    public UiButton ButtonSettings => _buttonSettings!;

    public GameObject Acceleration => _acceleration!;

    public GameObject RewardsTopTimers => _rewardsTopTimers!;

    /// <summary>
    /// The button's parent is what gets switched, so anything placed beside the button under that
    /// parent hides and returns with it.
    /// </summary>
    private GameObject SettingsHolder => _buttonSettings!.Transform.Parent!.GameObject;

    public void SetParts(GameObject acceleration, GameObject rewardsTopTimers, UiButton buttonSettings, CustomButtonToggleVisual buttonSettingsVisual)
    {
        _acceleration = acceleration ?? throw new ArgumentNullException(nameof(acceleration));
        _rewardsTopTimers = rewardsTopTimers ?? throw new ArgumentNullException(nameof(rewardsTopTimers));
        _buttonSettings = buttonSettings ?? throw new ArgumentNullException(nameof(buttonSettings));
        _buttonSettingsVisual = buttonSettingsVisual ?? throw new ArgumentNullException(nameof(buttonSettingsVisual));
    }

    public void SetButtonSettingsVisual(bool value) => _buttonSettingsVisual!.SetActive(value);

    public override void OnActivate()
    {
        base.OnActivate();
        _buttonSettings!.Init(OnButtonSettingsTap);
        var machine = _coreStateMachine.GameStateMachine;
        machine.GameStateSwitch += OnGameStateSwitch;
        // Pairs the subscription above with its removal: disposing ActivateDisposables detaches
        // the handler. Without it, another activation would add the handler a second time.
        ActivateDisposables!.Add(Disposable.Create(this, static window => window._coreStateMachine.GameStateMachine.GameStateSwitch -= window.OnGameStateSwitch));
    }

    public void OnButtonSettingsTap() => _windowManager.Show<SettingsWindow>(WindowPriority.AboveTopPanel);

    protected override void Awake()
    {
        var shown = _dataCentralService.SubData.IsDefaultTutorialShown;
        if (shown.CurrentValue) return;
        SettingsHolder.SetActive(false);
        // Take(1) ends the watch at the first true, so a later change of the flag cannot bring the
        // settings button back while the Dead state keeps it hidden.
        _tutorialWatch = shown.Where(static value => value).Take(1).Subscribe(this, static (_, window) => window.SettingsHolder.SetActive(true));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The watch is null when the tutorial had already been seen in Awake.
        _tutorialWatch?.Dispose();
    }

    private void OnGameStateSwitch(GameStateEnum state)
    {
        // The parts return in two steps: Dead hides all three, Restart brings back settings,
        // PrePlay the switch and timers. Other states change nothing.
        switch (state)
        {
            case GameStateEnum.Dead:
                _acceleration!.SetActive(false);
                _rewardsTopTimers!.SetActive(false);
                SettingsHolder.SetActive(false);
                break;
            case GameStateEnum.Restart:
                SettingsHolder.SetActive(true);
                break;
            case GameStateEnum.PrePlay:
                _acceleration!.SetActive(true);
                _rewardsTopTimers!.SetActive(true);
                break;
        }
    }
}
