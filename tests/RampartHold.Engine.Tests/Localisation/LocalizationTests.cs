/*
 * Exercises Localization from loading JSON tables to looking up texts. The constructor loads
 * English and then German into a new instance, and xUnit builds the class afresh for each test
 * case, so a language switch in one test cannot reach the next. English is current until a test
 * calls SetLanguage. Placeholder parsing is also tested directly through the static Substitute,
 * and folder loading through a separate instance on a temporary folder.
 */
using RampartHold.Engine.Localisation;
using RampartHold.Engine.Tests.Logging;

namespace RampartHold.Engine.Tests.Localisation;

public sealed class LocalizationTests
{
    private const string English = """{"language":"English","terms":{"wave":"Wave {number}","reward":"{name} earns {coins} coins","plain":"Play"}}""";
    /// <summary>
    /// German holds "wave" only; the missing-key test relies on "plain" being absent here while
    /// English has it.
    /// </summary>
    private const string German = """{"language":"German","terms":{"wave":"Welle {number}"}}""";

    private readonly RecordingLog _log = new();
    private readonly Localization _localization;

    public LocalizationTests()
    {
        _localization = new Localization(_log);
        _localization.LoadJson(English);
        _localization.LoadJson(German);
    }

    [Theory]
    [InlineData("wave", "Wave 12")]
    [InlineData("reward", "George earns 12 coins")]
    [InlineData("plain", "Play")]
    public void Named_parameters_replace_their_placeholders(string key, string expected)
    {
        // The same three parameters go to every key, so a text must ignore those it has no
        // placeholder for: "plain" still gives "Play".
        Assert.Equal(expected, _localization.Get(key, ("number", 12), ("name", "George"), ("coins", 12)));
    }

    [Theory]
    [InlineData("{coins} of {total}", "5 of {total}")]
    [InlineData("{coins}{coins}", "55")]
    [InlineData("open { brace", "open { brace")]
    [InlineData("{}", "{}")]
    public void Unknown_or_broken_placeholders_stay_as_written(string text, string expected)
    {
        // Only "coins" is supplied, so {total} keeps its braces, as do a brace that is never
        // closed and an empty pair.
        Assert.Equal(expected, Localization.Substitute(text, [("coins", 5)]));
    }

    [Fact]
    public void Language_change_switches_texts_and_is_announced_once()
    {
        var announced = new List<string>();
        _localization.LanguageChange += announced.Add;
        Assert.Equal("English", _localization.CurrentLanguage);

        _localization.SetLanguage("German");
        // Setting the language that is already current must not raise the event again, so the list
        // holds one entry after two calls.
        _localization.SetLanguage("German");

        Assert.Equal(["German"], announced);
        Assert.Equal("Welle 3", _localization.Get("wave", ("number", 3)));
        Assert.Contains("'Klingon'", Assert.Throws<ArgumentException>(() => _localization.SetLanguage("Klingon")).Message);
    }

    [Fact]
    public void Missing_key_shows_the_key_and_is_logged_once_per_language()
    {
        _localization.SetLanguage("German");
        Assert.Equal("plain", _localization.Get("plain"));
        // The repeated lookup must return the key again without adding a second log line.
        Assert.Equal("plain", _localization.Get("plain"));
        Assert.Single(_log.Lines);
        Assert.Contains("'plain'", _log.Lines[0].Message);
    }

    [Fact]
    public void Folder_files_load_in_name_order_and_a_file_without_language_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("rampart-loc-").FullName;
        try
        {
            // The files are written in reverse name order, so an English-first result has to come
            // from sorting and not from creation order.
            File.WriteAllText(Path.Combine(folder, "b-german.json"), German);
            File.WriteAllText(Path.Combine(folder, "a-english.json"), English);
            var localization = new Localization();
            localization.LoadFolder(folder);
            Assert.Equal(["English", "German"], localization.Languages);

            var broken = Path.Combine(folder, "c-broken.json");
            File.WriteAllText(broken, """{"terms":{}}""");
            Assert.Contains(broken, Assert.Throws<FormatException>(() => localization.LoadFile(broken)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
