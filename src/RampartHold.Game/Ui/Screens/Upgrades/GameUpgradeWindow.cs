using RampartHold.Engine.Injection;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Progression;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>
/// The upgrade window of a pumping wave: the battle stands still while it is open, and it closes on continue
/// or on the first unit level bought (a skill level leaves it open).
/// </summary>
public sealed class GameUpgradeWindow : Window
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;
    [Inject] private readonly IPumpingCentral _pumpingCentral = null!;
    [Inject] private readonly IWindowManager _windowManager = null!;

    private UiButton? _continueButton;

    public UiButton ContinueButton => _continueButton ?? throw new InvalidOperationException($"{GameObject.Name}: the window is used before it is built.");

    protected override bool TakesFocus => true;

    public override Selectable? MainAction => _continueButton?.Focusable;

    public override Selectable? BackAction => MainAction;

    public void SetParts(UiButton continueButton) => _continueButton = continueButton ?? throw new ArgumentNullException(nameof(continueButton));

    public override void OnActivate()
    {
        base.OnActivate();
        _pumpingCentral.UnitsPumping.AnyPumped += OnContinue;
        _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _pumpingCentral.UnitsPumping.AnyPumped -= OnContinue;
        _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Play);
    }

    public void OnContinue() => _windowManager.Hide(this);

    protected override void Awake() => ContinueButton.Init(OnContinue);
}
