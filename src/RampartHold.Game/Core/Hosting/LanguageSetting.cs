using System.Text.Json.Nodes;
using RampartHold.Engine.Localisation;

namespace RampartHold.Game.Core.Hosting;

/// <summary>
/// The language the texts come in: <c>"language": "de"</c> in settings.json once the player has chosen one, else the
/// system's language when the game has it, else English. A value the game cannot use falls back with one warning.
/// </summary>
public sealed class LanguageSetting
{
    public const string Property = "language";

    private readonly Localization _localization;
    private readonly SettingsDocument _document;

    public LanguageSetting(Localization localization, SettingsDocument document)
    {
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _document = document ?? throw new ArgumentNullException(nameof(document));
    }

    /// <summary>The code of the language in use.</summary>
    public string Code { get; private set; } = GameLanguages.Fallback;

    /// <summary>Sets the language of the saved choice, or of <paramref name="systemLanguage"/> when there is none.</summary>
    public void Apply(string? systemLanguage)
    {
        var saved = _document.Read(Property);
        if (saved is not null)
        {
            if (saved is JsonValue value && value.TryGetValue<string>(out var code) && IsLoaded(code))
            {
                Use(code);
                return;
            }
            _document.Log.Warning($"Settings file {_document.FilePath}: \"{Property}\" is {saved.ToJsonString()}, not one of {Choices()}; the system's language or English applies.");
        }
        Use(IsLoaded(systemLanguage) ? systemLanguage! : GameLanguages.Fallback);
    }

    /// <summary>The player's choice: shown at once and kept in settings.json.</summary>
    public void Choose(string code)
    {
        if (!IsLoaded(code)) throw new ArgumentException($"'{code}' is not a language of the game ({Choices()}).", nameof(code));
        Use(code);
        _document.Save(Property, JsonValue.Create(code), "language");
    }

    private void Use(string code)
    {
        Code = code;
        if (GameLanguages.NameOf(code) is { } name && _localization.Languages.Contains(name)) _localization.SetLanguage(name);
    }

    /// <summary>True when the game has the texts of <paramref name="code"/>, so it can be chosen.</summary>
    public bool Has(string? code) => IsLoaded(code);

    private bool IsLoaded(string? code) => GameLanguages.NameOf(code) is { } name && _localization.Languages.Contains(name);

    private static string Choices() => string.Join(", ", GameLanguages.All.Select(language => $"\"{language.Code}\""));
}
