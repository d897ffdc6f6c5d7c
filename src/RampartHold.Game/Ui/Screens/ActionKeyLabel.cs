using RampartHold.Engine.Injection;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// A key cap's text: the first key the player has for one action (a slot's "1"), kept in step when the keys change;
/// with a pad term, the pad's button instead while the pad was used last.
/// </summary>
public sealed class ActionKeyLabel : Behaviour
{
    [Inject] private readonly PlayerInput _input = null!;

    private Text? _text;
    private PlayerAction _action;
    private string? _padTerm;
    private bool _padShown;

    public void Configure(Text text, PlayerAction action, string? padTerm = null)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        _action = action;
        _padTerm = padTerm;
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

    protected override void Update()
    {
        if (_padTerm is not null && _input.PadUsedLast != _padShown) Show();
    }

    private void OnLanguageChange(string language) => Show();

    private void Show()
    {
        _padShown = _padTerm is not null && _input.PadUsedLast;
        _text!.Value = _padShown ? World.Localization.Get(_padTerm!) : ControlNames.FirstKeyOf(_input.Bindings, _action, World.Localization);
    }
}
