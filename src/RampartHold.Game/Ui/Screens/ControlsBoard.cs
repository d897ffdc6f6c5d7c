using RampartHold.Engine.Injection;
using RampartHold.Engine.Localisation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;

namespace RampartHold.Game.Ui.Screens;

/// <summary>The settings' board of keys: each row's key cap shows the player's keys now, rewritten when they or the language change.</summary>
public sealed class ControlsBoard : Behaviour
{
    [Inject] private readonly PlayerInput _input = null!;

    private readonly List<(Text Caption, Func<KeyBindings, Localization, string> Keys)> _rows = [];

    /// <summary>The row's key cap and how its text comes from the keys.</summary>
    public void AddRow(Text caption, Func<KeyBindings, Localization, string> keys)
    {
        ArgumentNullException.ThrowIfNull(caption);
        ArgumentNullException.ThrowIfNull(keys);
        _rows.Add((caption, keys));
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

    private void Show()
    {
        foreach (var (caption, keys) in _rows) caption.Value = keys(_input.Bindings, World.Localization);
    }
}
