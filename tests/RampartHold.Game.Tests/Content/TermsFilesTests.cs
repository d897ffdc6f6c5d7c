/*
 * Compares the terms files on disk, named by language code, a hyphen and a topic. Translations
 * lists the topics of the fallback language and pairs each with the other languages; the theory
 * then reads both files and expects Differences to find nothing. Differences relies on Parameters
 * to compare placeholders regardless of their order, and has a test of its own on small
 * dictionaries, so an empty result can be believed.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Tests.Content;

/// <summary>The shipped terms files: every language has every file, every key, and the same named parameters in each text.</summary>
public sealed partial class TermsFilesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Texts");

    public static TheoryData<string, string> Translations()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Directory.GetFiles(Folder, GameLanguages.Fallback + "-*.json").Order(StringComparer.Ordinal))
        {
            // Cuts off the code and the hyphen but keeps the extension: with a fallback of "en",
            // "en-menu.json" becomes "menu.json", ready to be joined to another code.
            var topic = Path.GetFileName(file)[(GameLanguages.Fallback.Length + 1)..];
            foreach (var (code, _) in GameLanguages.All)
            {
                if (code != GameLanguages.Fallback) data.Add(topic, code);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Each_translation_holds_the_english_keys_with_the_same_parameters(string topic, string code)
    {
        var path = Path.Combine(Folder, $"{code}-{topic}");
        Assert.True(File.Exists(path), $"{code} has no {topic}");
        var (englishName, english) = Read(Path.Combine(Folder, $"{GameLanguages.Fallback}-{topic}"));
        var (name, translated) = Read(path);

        Assert.Equal(GameLanguages.NameOf(GameLanguages.Fallback), englishName);
        Assert.Equal(GameLanguages.NameOf(code), name);
        Assert.Empty(Differences(english, translated));
    }

    [Fact]
    public void Every_terms_file_belongs_to_a_language_of_the_game()
    {
        foreach (var file in Directory.GetFiles(Folder, "*.json"))
        {
            // The code is the text before the first hyphen, so a language code cannot contain one
            // itself.
            var code = Path.GetFileName(file).Split('-')[0];
            Assert.True(GameLanguages.NameOf(code) is not null, $"{file} is of no language the game offers");
            Assert.Equal(GameLanguages.NameOf(code), Read(file).Language);
        }
    }

    [Fact]
    public void A_missing_key_an_extra_key_and_a_renamed_parameter_are_each_told()
    {
        // "left" has its parameters in swapped order and must not be reported; "play" is missing
        // and must be reported once, not again for its parameters.
        var english = new Dictionary<string, string> { ["wave"] = "Wave {count}", ["play"] = "Play", ["left"] = "{a} and {b}" };
        var german = new Dictionary<string, string> { ["wave"] = "Welle {number}", ["extra"] = "Extra", ["left"] = "{b} und {a}" };

        Assert.Equal(
            ["missing: play", "extra: extra", "wave: parameters {count} in English, {number} here"],
            Differences(english, german));
    }

    /// <summary>
    /// Reports missing keys first, then extra ones, then parameter mismatches; the test above
    /// compares the list in that order.
    /// </summary>
    private static List<string> Differences(Dictionary<string, string> english, Dictionary<string, string> translated)
    {
        var differences = new List<string>();
        foreach (var key in english.Keys.Where(key => !translated.ContainsKey(key))) differences.Add("missing: " + key);
        foreach (var key in translated.Keys.Where(key => !english.ContainsKey(key))) differences.Add("extra: " + key);
        foreach (var (key, text) in english)
        {
            if (!translated.TryGetValue(key, out var other)) continue;
            var want = Parameters(text);
            var have = Parameters(other);
            if (want != have) differences.Add($"{key}: parameters {want} in English, {have} here");
        }
        return differences;
    }

    /// <summary>
    /// Sorted and without repeats, so "{b} und {a}" gives "{a} {b}" just like the English text. A
    /// text without parameters gives an empty string.
    /// </summary>
    private static string Parameters(string text) => string.Join(" ", Parameter().Matches(text).Select(match => match.Value).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// The strings are copied out before the document is disposed. A file without "terms" or
    /// "language" throws, and so does a key that appears twice, through ToDictionary.
    /// </summary>
    private static (string Language, Dictionary<string, string> Terms) Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var terms = document.RootElement.GetProperty("terms").EnumerateObject().ToDictionary(term => term.Name, term => term.Value.GetString()!, StringComparer.Ordinal);
        return (document.RootElement.GetProperty("language").GetString()!, terms);
    }

    [GeneratedRegex(@"\{[A-Za-z0-9]+\}")]
    private static partial Regex Parameter();
}
