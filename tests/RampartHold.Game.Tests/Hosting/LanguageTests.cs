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
        using var rig = new HostRig(settingsJson: settings, systemLanguage: system).Playing();

        Assert.Equal(expected, rig.World.Localization.CurrentLanguage);
        OpenSettings(rig, Hands.Keys);
        Assert.Equal(expected == "Deutsch" ? "Weiter" : "Continue", ContinueLabel(rig));
        Assert.DoesNotContain(rig.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("language", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"language":"xx"}""")]
    [InlineData("""{"language":3}""")]
    [InlineData("""{"language":"Deutsch"}""")]
    [InlineData("""{"language":["de"]}""")]
    public void A_saved_language_the_game_cannot_use_falls_back_to_the_systems_with_one_warning(string settings)
    {
        using var rig = new HostRig(settingsJson: settings, systemLanguage: "de").Playing();

        Assert.Equal("Deutsch", rig.World.Localization.CurrentLanguage);
        Assert.Single(rig.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("\"language\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Keys)]
    [InlineData(Hands.Pad)]
    public void The_settings_language_button_shows_the_next_language_at_once_saves_it_beside_the_keys_and_the_next_start_keeps_it(Hands hands)
    {
        const string before = """{ "analytics": true, "keys": { "Speed": ["K"] } }""";
        string saved;
        using (var rig = new HostRig(settingsJson: before).Playing())
        {
            var settings = OpenSettings(rig, hands);
            Press(rig, hands, settings.LanguageButton);

            Assert.Equal("Deutsch", rig.World.Localization.CurrentLanguage);
            Assert.Equal("Weiter", ContinueLabel(rig));
            Assert.Equal("Deutsch", settings.LanguageButton.GameObject.GetComponentInChildren<Text>()!.Value);
            saved = File.ReadAllText(Path.Combine(rig.DataFolder, SettingsDocument.FileName));
            var json = JsonNode.Parse(saved)!;
            Assert.Equal("de", json["language"]!.GetValue<string>());
            Assert.Equal("K", json["keys"]!["Speed"]![0]!.GetValue<string>());
            Assert.True(json["analytics"]!.GetValue<bool>());
        }

        using var next = new HostRig(settingsJson: saved).Playing();
        Assert.Equal("Deutsch", next.World.Localization.CurrentLanguage);
        Assert.Equal([Key.K], next.Host.KeyBindings.KeysOf(PlayerAction.Speed));
    }

    [Fact]
    public void Pressed_again_the_button_goes_round_to_english()
    {
        using var rig = new HostRig(systemLanguage: "de").Playing();
        var settings = OpenSettings(rig, Hands.Keys);

        FocusScreens.Press(rig, settings.LanguageButton);

        Assert.Equal("English", rig.World.Localization.CurrentLanguage);
        Assert.Equal("English", settings.LanguageButton.GameObject.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void Key_names_on_the_settings_board_and_in_the_footers_hints_change_with_the_language_at_once()
    {
        using var rig = new HostRig().Playing();
        var settings = OpenSettings(rig, Hands.Keys);
        var keys = new List<Text>();
        settings.SettingsPanel.Transform.Find("Keys")!.GameObject.GetComponentsInChildren(keys);
        var footer = new List<Text>();
        rig.Host.WindowManager.FindWindow<GameFooterWindow>()!.GameObject.GetComponentsInChildren(footer);
        Assert.Contains(keys, text => text.Value == "W, Up / S, Down");
        Assert.Contains(footer, text => text.Value == "W/Up, S/Down: lane");

        FocusScreens.Press(rig, settings.LanguageButton);

        Assert.Contains(keys, text => text.Value == "W, Hoch / S, Runter");
        Assert.Contains(keys, text => text.Value == "Pfeiltasten, Tab");
        Assert.Contains(keys, text => text.Value == "Eingabe / Esc");
        Assert.Contains(footer, text => text.Value == "W/Hoch, S/Runter: Bahn");
    }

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
                var navigator = FocusRig.Navigator(rig);
                for (var i = 0; i < 20 && navigator.Focused != button.Focusable; i++) FocusRig.Buttons(rig, GamepadButton.RightShoulder);
                Assert.True(navigator.Focused == button.Focusable, "RB never reached the language button");
                FocusRig.Buttons(rig, GamepadButton.A);
                break;
        }
    }

    private static string ContinueLabel(HostRig rig) =>
        rig.Host.WindowManager.FindWindow<SettingsWindow>()!.Continue.GameObject.GetComponentInChildren<Text>()!.Value;
}
