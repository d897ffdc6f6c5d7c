/*
 * Starts the whole game with a given settings text and system language, then checks which language
 * the texts appear in and what a new choice changes and saves. A test opens the settings window
 * with OpenSettings, moves to a section with Turn and chooses a button with Press or FocusScreens.
 * That order matters, because Turn looks up the open window and the language buttons are reached
 * from their own section. ContinueLabel reads a visible label, so the tests cover the text on
 * screen as well as the localization's current language.
 */
using System.Text.Json.Nodes;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>The language of the texts: chosen in the settings window, kept in settings.json, else the system's.</summary>
public sealed class LanguageTests
{
    /// <summary>
    /// The input device a test plays with; the helpers below branch on it. Tests that are not about
    /// the device use Keys.
    /// </summary>
    public enum Hands
    {
        Mouse,
        Keys,
        Pad,
    }

    [Theory]
    [InlineData(null, null, "English")]
    [InlineData(null, "de", "Deutsch")]
    // A language the game does not have is no reason to warn: English.
    [InlineData(null, "fr", "English")]
    // The player's own choice outweighs the system's.
    [InlineData("""{"language":"en"}""", "de", "English")]
    [InlineData("""{"language":"de"}""", null, "Deutsch")]
    public void The_game_starts_in_the_saved_language_else_the_systems_else_english(string? settings, string? system, string expected)
    {
        // A null settings value makes HostRig write no settings text, which leaves the choice to
        // the system language.
        using var rig = new HostRig(settingsJson: settings, systemLanguage: system).Playing();

        Assert.Equal(expected, rig.World.Localization.CurrentLanguage);
        OpenSettings(rig, Hands.Keys);
        Assert.Equal(expected == "Deutsch" ? "Weiter" : "Continue", ContinueLabel(rig));
        Assert.DoesNotContain(rig.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("language", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four kinds of unusable value: an unknown code, a number, a display name in place of a code,
    /// and an array.
    /// </summary>
    [Theory]
    [InlineData("""{"language":"xx"}""")]
    [InlineData("""{"language":3}""")]
    [InlineData("""{"language":"Deutsch"}""")]
    [InlineData("""{"language":["de"]}""")]
    public void A_saved_language_the_game_cannot_use_falls_back_to_the_systems_with_one_warning(string settings)
    {
        // The system speaks German so that falling back to it can be told apart from ending up in
        // English by default.
        using var rig = new HostRig(settingsJson: settings, systemLanguage: "de").Playing();

        Assert.Equal("Deutsch", rig.World.Localization.CurrentLanguage);
        // The quotes are part of the match: the warning has to name the "language" property, and
        // it may appear only once.
        Assert.Single(rig.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("\"language\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void A_language_chosen_in_the_settings_list_shows_at_once_is_ticked_saved_beside_the_keys_and_kept_at_the_next_start(Hands hands)
    {
        // Holds no language, so the game starts in English, but does hold an analytics flag and a
        // key binding that saving the language must not lose.
        const string before = """{ "analytics": true, "keys": { "Speed": ["K"] } }""";
        string saved;
        using (var rig = new HostRig(settingsJson: before).Playing())
        {
            var settings = OpenSettings(rig, hands);
            Assert.True(settings.Languages.IsMarked("en"));
            Turn(rig, hands, SettingsSection.Language);
            Press(rig, hands, settings.Languages.ButtonOf("de"));

            Assert.Equal("Deutsch", rig.World.Localization.CurrentLanguage);
            Assert.Equal("Weiter", ContinueLabel(rig));
            Assert.True(settings.Languages.IsMarked("de"));
            Assert.False(settings.Languages.IsMarked("en"));
            // Each button keeps its language's own name whichever language is current, so a player
            // can find the way back.
            Assert.Equal("Deutsch", settings.Languages.ButtonOf("de").GameObject.GetComponentInChildren<Text>()!.Value);
            Assert.Equal("English", settings.Languages.ButtonOf("en").GameObject.GetComponentInChildren<Text>()!.Value);
            // Read inside the block, because disposing the rig deletes its data folder.
            saved = File.ReadAllText(Path.Combine(rig.DataFolder, SettingsDocument.FileName));
            var json = JsonNode.Parse(saved)!;
            Assert.Equal("de", json["language"]!.GetValue<string>());
            Assert.Equal("K", json["keys"]!["Speed"]![0]!.GetValue<string>());
            Assert.True(json["analytics"]!.GetValue<bool>());
        }

        // The second game gets a fresh folder holding the saved text, so the choice and the K
        // binding can only have come through that text.
        using var next = new HostRig(settingsJson: saved).Playing();
        Assert.Equal("Deutsch", next.World.Localization.CurrentLanguage);
        Assert.Equal([Key.K], next.Host.KeyBindings.KeysOf(PlayerAction.Speed));
        Assert.True(OpenSettings(next, Hands.Keys).Languages.IsMarked("de"));
    }

    /// <summary>
    /// The reverse of choosing German: an explicit English choice has to win over a German system
    /// while the game runs.
    /// </summary>
    [Fact]
    public void From_the_systems_german_english_is_chosen_back_in_the_list()
    {
        using var rig = new HostRig(systemLanguage: "de").Playing();
        var settings = OpenSettings(rig, Hands.Keys);
        Assert.True(settings.Languages.IsMarked("de"));

        Turn(rig, Hands.Keys, SettingsSection.Language);
        FocusScreens.Press(rig, settings.Languages.ButtonOf("en"));

        Assert.Equal("English", rig.World.Localization.CurrentLanguage);
        Assert.True(settings.Languages.IsMarked("en"));
        Assert.Equal("Continue", ContinueLabel(rig));
    }

    [Fact]
    public void Key_names_on_the_settings_board_and_in_the_footers_hints_change_with_the_language_at_once()
    {
        using var rig = new HostRig().Playing();
        var settings = OpenSettings(rig, Hands.Keys);
        Turn(rig, Hands.Keys, SettingsSection.Controls);
        var keys = new List<Text>();
        // Both lists are filled once, before the language changes, and read again afterwards, so
        // these same Text objects must take on the new wording.
        settings.Sections.PageOf(SettingsSection.Controls).GetComponentsInChildren(keys);
        var footer = new List<Text>();
        rig.Host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentsInChildren(footer);
        Assert.Contains(keys, text => text.Value == "W, Up / S, Down");
        Assert.Contains(footer, text => text.Value == "W/Up, S/Down: lane");

        Turn(rig, Hands.Keys, SettingsSection.Language);
        FocusScreens.Press(rig, settings.Languages.ButtonOf("de"));
        // Choosing the language left the Controls section, so it is opened again before its texts
        // are checked.
        Turn(rig, Hands.Keys, SettingsSection.Controls);

        Assert.Contains(keys, text => text.Value == "W, Hoch / S, Runter");
        Assert.Contains(keys, text => text.Value == "Pfeiltasten, Tab");
        Assert.Contains(keys, text => text.Value == "Eingabe / Esc");
        Assert.Contains(footer, text => text.Value == "W/Hoch, S/Runter: Bahn");
    }

    // The mouse taps the tab, the keys press Q (back round from the sound section), the pad LB; the last two focus the page's first control.
    private static void Turn(HostRig rig, Hands hands, SettingsSection section)
    {
        var sections = rig.Host.WindowManager.FindWindow<SettingsWindow>()!.Sections;
        if (hands == Hands.Mouse)
        {
            rig.Host.TapUi(sections.TabOf(section).GameObject);
            rig.Host.RunSeconds(0.5);
        }
        else
        {
            // Presses only until the wanted section is current, so none if it already is; four is
            // the limit, and the assertion below reports a section not reached by then.
            for (var i = 0; i < 4 && sections.Current != section; i++)
            {
                if (hands == Hands.Pad) FocusRig.Buttons(rig, GamepadButton.LeftShoulder);
                else FocusRig.Keys(rig, Key.Q);
            }
        }
        Assert.Equal(section, sections.Current);
    }

    /// <summary>
    /// Only the pad has its own way in; Mouse and Keys both open the window with Escape. Returns
    /// the window once it is known to be showing.
    /// </summary>
    private static SettingsWindow OpenSettings(HostRig rig, Hands hands)
    {
        if (hands == Hands.Pad) FocusRig.Buttons(rig, GamepadButton.Start);
        else FocusRig.Keys(rig, Key.Escape);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>();
        Assert.True(settings is { IsShowing: true }, "the settings window did not open");
        return settings!;
    }

    private static void Press(HostRig rig, Hands hands, UiButton button)
    {
        switch (hands)
        {
            case Hands.Mouse:
                rig.Host.TapUi(button.GameObject);
                rig.Host.RunSeconds(0.5);
                break;
            case Hands.Keys:
                FocusScreens.Press(rig, button);
                break;
            case Hands.Pad:
                // LB and RB turn the sections here: the D-pad walks down to the button.
                var navigator = FocusRig.Navigator(rig);
                // Stops as soon as the button has the focus. After six steps without it the loop
                // gives up, and the assertion keeps A from pressing some other control.
                for (var i = 0; i < 6 && navigator.Focused != button.Focusable; i++) FocusRig.Buttons(rig, GamepadButton.DPadDown);
                Assert.True(navigator.Focused == button.Focusable, "the D-pad never reached the language button");
                FocusRig.Buttons(rig, GamepadButton.A);
                break;
        }
    }

    /// <summary>
    /// Looks the window up anew at each call and needs it loaded; the label is the first Text found
    /// under the Continue button.
    /// </summary>
    private static string ContinueLabel(HostRig rig) =>
        rig.Host.WindowManager.FindWindow<SettingsWindow>()!.Continue.GameObject.GetComponentInChildren<Text>()!.Value;
}
