using System.Globalization;
using System.Text;
using RampartHold.Engine.Logging;

namespace RampartHold.Engine.Localisation;

/// <summary>
/// Texts by term key in the current language, with named parameters ("Wave {number}"). A key the
/// language lacks shows as the key itself, logged once, so a missing text is visible but harmless.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, Dictionary<string, string>> _languages = new(StringComparer.Ordinal);
    private readonly List<string> _languageNames = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly ILog? _log;
    private Dictionary<string, string>? _current;

    public Localization(ILog? log = null) => _log = log;

    /// <summary>Raised with the new language's name after <see cref="SetLanguage"/> changed it.</summary>
    public event Action<string>? LanguageChange;

    /// <summary>The language texts come from; null until a language is loaded.</summary>
    public string? CurrentLanguage { get; private set; }

    /// <summary>Loaded language names, in the order they were first loaded.</summary>
    public IReadOnlyList<string> Languages => _languageNames;

    /// <summary>Adds the terms of one language file's text; terms of a language loaded again are merged, the newer winning. The first language loaded becomes current.</summary>
    public void LoadJson(string json, string source = "(text)")
    {
        ArgumentNullException.ThrowIfNull(json);
        var (language, terms) = LanguageFile.Parse(json, source);
        if (!_languages.TryGetValue(language, out var existing))
        {
            existing = new Dictionary<string, string>(StringComparer.Ordinal);
            _languages.Add(language, existing);
            _languageNames.Add(language);
        }
        foreach (var (key, text) in terms) existing[key] = text;
        if (CurrentLanguage is null)
        {
            CurrentLanguage = language;
            _current = existing;
        }
    }

    public void LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"Language file '{path}' does not exist.", path);
        LoadJson(File.ReadAllText(path), path);
    }

    /// <summary>Loads every *.json file of the folder, in name order so the first language is stable.</summary>
    public void LoadFolder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"Language folder '{folder}' does not exist.");
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) LoadFile(file);
    }

    public void SetLanguage(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (!_languages.TryGetValue(language, out var terms)) throw new ArgumentException($"Language '{language}' is not loaded.", nameof(language));
        if (language == CurrentLanguage) return;
        CurrentLanguage = language;
        _current = terms;
        LanguageChange?.Invoke(language);
    }

    public bool Contains(string key) => _current is not null && key is not null && _current.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in the current language, or the key when it has none.</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_current is not null && _current.TryGetValue(key, out var text)) return text;
        if (_reportedMissing.Add($"{CurrentLanguage}\u0000{key}")) _log?.Warning($"No text for term '{key}' in language '{CurrentLanguage ?? "(none)"}'.");
        return key;
    }

    /// <summary>The text with each "{name}" replaced by the parameter of that name; unknown placeholders stay as written.</summary>
    public string Get(string key, params ReadOnlySpan<(string Name, object? Value)> parameters) => Substitute(Get(key), parameters);

    internal static string Substitute(string text, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (parameters.Length == 0 || text.IndexOf('{') < 0) return text;
        var builder = new StringBuilder(text.Length + 16);
        var position = 0;
        while (position < text.Length)
        {
            var open = text.IndexOf('{', position);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                builder.Append(text, position, text.Length - position);
                break;
            }
            builder.Append(text, position, open - position);
            var name = text.AsSpan(open + 1, close - open - 1);
            var index = IndexOf(parameters, name);
            if (index < 0) builder.Append(text, open, close - open + 1);
            else builder.Append(Format(parameters[index].Value));
            position = close + 1;
        }
        return builder.ToString();
    }

    private static int IndexOf(ReadOnlySpan<(string Name, object? Value)> parameters, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < parameters.Length; i++)
        {
            if (name.SequenceEqual(parameters[i].Name)) return i;
        }
        return -1;
    }

    private static string Format(object? value) => value switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
