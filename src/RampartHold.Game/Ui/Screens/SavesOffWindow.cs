using RampartHold.Engine.Ui;
namespace RampartHold.Game.Ui.Screens;

/// <summary>The notice, once at the start, that the data folder cannot be written: the battle plays on, nothing is kept.</summary>
public sealed class SavesOffWindow : Window
{
    private UiButton? _okButton;

    public UiButton OkButton => _okButton!;

    protected override bool TakesFocus => true;

    public override Selectable? MainAction => _okButton?.Focusable;

    public override Selectable? BackAction => MainAction;

    public void SetParts(UiButton okButton) => _okButton = okButton ?? throw new ArgumentNullException(nameof(okButton));

    public override void OnActivate()
    {
        base.OnActivate();
        _okButton!.Init(() => Manager?.Hide(this));
    }
}
