using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui;

/// <summary>
/// Keeps a label in the current language: the text of its term, with named parameters ("Wave {count}"),
/// written to the <see cref="Text"/> on its object when enabled, when a parameter changes and when the
/// language changes.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private readonly List<(string Name, object? Value)> _parameters = [];
    private Text? _text;
    private string _term = "";
    private bool _isListening;

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? throw new ArgumentNullException(nameof(value));
            if (IsLive) Localize();
        }
    }

    public Text Label => _text ??= GameObject.GetComponent<Text>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no text to localise.");

    /// <summary>Sets a named parameter and shows the text again at once.</summary>
    public void SetParameter(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = _parameters.FindIndex(parameter => parameter.Name == name);
        if (index >= 0) _parameters[index] = (name, value);
        else _parameters.Add((name, value));
        Localize();
    }

    public void Localize()
    {
        if (_term.Length == 0) return;
        var localization = World.Localization;
        Label.Value = _parameters.Count == 0 ? localization.Get(_term) : localization.Get(_term, [.. _parameters]);
    }

    // Listens from the first enable to the end: signs and windows are shown and hidden many times a battle, and each
    // subscription would make a delegate and a new invocation list. A hidden label catches up when shown again.
    protected override void OnEnable()
    {
        if (!_isListening)
        {
            World.Localization.LanguageChange += OnLanguageChange;
            _isListening = true;
        }
        Localize();
    }

    protected override void OnDestroy()
    {
        if (_isListening) World.Localization.LanguageChange -= OnLanguageChange;
        _isListening = false;
    }

    private void OnLanguageChange(string language)
    {
        if (IsLive) Localize();
    }
}
