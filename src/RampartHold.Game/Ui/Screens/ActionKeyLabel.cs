using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Ui.Screens;

/// <summary>A key cap's text: the first key the player has for one action (a slot's "1"), kept in step when the keys change.</summary>
public sealed class ActionKeyLabel : Behaviour
{
    [Inject] private readonly PlayerInput _input = null!;

    private Text? _text;
    private PlayerAction _action;

    public void Configure(Text text, PlayerAction action)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _action = action;
    }

    protected override void OnEnable()
    {
        _input.Bindings.Changed += Show;
        World.Localization.LanguageChange += OnLanguageChange;
        Show();
    }

    protected override void OnDisable()
    {
        _input.Bindings.Changed -= Show;
        World.Localization.LanguageChange -= OnLanguageChange;
    }

    private void OnLanguageChange(string language) => Show();

    private void Show() => _text!.Value = ControlNames.FirstKeyOf(_input.Bindings, _action, World.Localization);
}
