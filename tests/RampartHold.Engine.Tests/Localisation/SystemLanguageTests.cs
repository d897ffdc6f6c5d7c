/*
 * Checks how a language code is found from the POSIX locale variables and cut out of a single
 * locale name. The variables come in through a lookup function, so the tests never touch the real
 * environment of the process.
 */
using RampartHold.Engine.Localisation;

namespace RampartHold.Engine.Tests.Localisation;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr")]
    [InlineData("en_GB.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "en")]
    [InlineData("", "", "de_AT@euro", "de")]
    // LC_ALL=C says: untranslated, whatever LANG is.
    [InlineData("C", null, "de_DE.UTF-8", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, null, null)]
    public void The_first_posix_variable_set_names_the_language(string? all, string? messages, string? lang, string? expected)
    {
        // LC_ALL is asked before LC_MESSAGES, and that before LANG. A null value stands for a
        // variable that is not set.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The code is the part before the hyphen or underscore, trimmed and in lower case. Three
    /// letters pass, as in "fil", but digits and the six letters of "german" give null.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("DE", "de")]
    [InlineData(" pt_BR ", "pt")]
    [InlineData("fil_PH", "fil")]
    [InlineData("12_34", null)]
    [InlineData("german", null)]
    public void A_locale_name_gives_its_language_part(string locale, string? expected) => Assert.Equal(expected, SystemLanguage.CodeOf(locale));
}
