using RampartHold.Engine.Injection;
using RampartHold.Engine.Ui;
using RampartHold.Game.Core;

namespace RampartHold.Game.Ui.Screens;

/// <summary>The notice that an advertisement could not be shown: it pauses the battle and, when closed, puts back the state before it.</summary>
public sealed class AdblockWindow : Window
{
    [Inject] private readonly ICoreStateMachine _coreStateMachine = null!;

    private Button? _button;

    public Button CloseButton => _button!;

    protected override bool TakesFocus => true;

    public override Selectable? MainAction => _button;

    public override Selectable? BackAction => _button;

    public void SetParts(Button button) => _button = button ?? throw new ArgumentNullException(nameof(button));

    public override void OnActivate()
    {
        base.OnActivate();
        _coreStateMachine.SetRunTimeState(RunTimeStateEnum.Pause);
        _button!.Click.AddListener(Close);
    }

    public override void OnDeactivate()
    {
        base.OnDeactivate();
        _coreStateMachine.SetRunTimeState(_coreStateMachine.LastRunTimeState);
        _button!.Click.RemoveAllListeners();
    }

    private void Close() => Manager?.Hide(this);
}
