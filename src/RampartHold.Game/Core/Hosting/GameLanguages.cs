using RampartHold.Engine.Localisation;

namespace RampartHold.Game.Core.Hosting;

/// <summary>The languages the game ships, by the code settings.json and the system's locale use and the name their terms files give.</summary>
public static class GameLanguages
{
    public const string Fallback = "en";

    public static IReadOnlyList<(string Code, string Name)> All { get; } = [("en", "English"), ("de", "Deutsch")];

    /// <summary>Loads every terms file of the folder and starts in English (the files load in name order, so the first is no choice).</summary>
    public static void LoadTexts(Localization localization, string folder)
    {
        ArgumentNullException.ThrowIfNull(localization);
        localization.LoadFolder(folder);
        if (NameOf(Fallback) is { } english && localization.Languages.Contains(english)) localization.SetLanguage(english);
    }

    public static string? NameOf(string? code)
    {
        foreach (var (known, name) in All)
        {
            if (string.Equals(known, code, StringComparison.Ordinal)) return name;
        }
        return null;
    }

    public static string? CodeOf(string? name)
    {
        foreach (var (code, known) in All)
        {
            if (string.Equals(known, name, StringComparison.Ordinal)) return code;
        }
        return null;
    }
}
