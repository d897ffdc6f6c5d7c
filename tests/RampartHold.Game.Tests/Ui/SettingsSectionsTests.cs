/*
 * Drives the settings window through its sections with keys or pad and checks focus, values,
 * saving and the return to the battle. Most tests open the window in a HostRig and act through
 * FocusRig and FocusScreens; where keys and pad must behave alike, Hands turns one script into
 * either kind of input. The saving test carries the settings text from one host to a second, and
 * FakeFullScreen takes the place of a real window so that its switches can be counted.
 */
using System.Text.Json.Nodes;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Input;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Objects;
using RampartHold.Game.Controls;
using RampartHold.Game.Core;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>The settings window's sections, turned and used by keys and by the pad, and what they keep.</summary>
public sealed class SettingsSectionsTests
{
    [Theory]
    [InlineData(SettingsSection.Sound, false)]
    [InlineData(SettingsSection.Sound, true)]
    [InlineData(SettingsSection.Display, false)]
    [InlineData(SettingsSection.Display, true)]
    [InlineData(SettingsSection.Controls, false)]
    [InlineData(SettingsSection.Controls, true)]
    [InlineData(SettingsSection.Language, false)]
    [InlineData(SettingsSection.Language, true)]
    public void Each_section_is_turned_to_its_first_control_focused_and_pressed_and_back_closes_the_window_into_the_battle(SettingsSection section, bool pad)
    {
        using var rig = FocusScreens.Open(FocusScreen.Settings);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        var hands = new Hands(rig, pad);

        // Sound is reached back round from the last section, the others on from the first.
        if (section == SettingsSection.Sound) hands.Turn(-1, -1, -1, -1);
        else hands.Turn(Enumerable.Repeat(1, (int)section).ToArray());

        // The turns count from Sound: four steps back must come round to it again, while another
        // section takes as many steps on as its enum value. The enum's order therefore has to
        // match the order of the tabs.
        Assert.Equal(section, settings.Sections.Current);
        // Checks every page, so a page left active beside the current one fails as well.
        foreach (var other in Enum.GetValues<SettingsSection>()) Assert.Equal(other == section, settings.Sections.PageOf(other).ActiveSelf);
        var focused = FocusRig.Navigator(rig).Focused!;
        Assert.True(IsUnder(focused.GameObject, settings.Sections.PageOf(section)), $"{FocusRig.Focused(rig)} is not on the {section} page");

        switch (section)
        {
            case SettingsSection.Sound:
                // Confirming without a move presses whatever took the focus, so this also fixes
                // which control comes first on the page.
                hands.Confirm();
                Assert.Equal(95, rig.Host.Volume.PercentOf(AudioChannel.Effects));
                break;
            case SettingsSection.Display:
                // One move right reaches the control that raises the size; a single press then
                // gives 105.
                hands.Move(Key.Right, GamepadButton.DPadRight);
                hands.Confirm();
                Assert.Equal(105, rig.Host.UiScale.Percent);
                Assert.Equal("105%", settings.UiScale.Level.Label.Value);
                break;
            case SettingsSection.Controls:
                Assert.Same(settings.ChangeKeys.Focusable, focused);
                hands.Confirm();
                Assert.True(settings.KeysPanel.GameObject.ActiveInHierarchy, "the key list did not open");
                // In the key list the shoulders and Q / E are no section keys: the sections stay, the focus moves on.
                var row = FocusRig.Focused(rig);
                // The keys and the pad differ here: a shoulder button moves the focus within the
                // list, so only the pad case expects another row below.
                hands.Turn(1);
                Assert.Equal(SettingsSection.Controls, settings.Sections.Current);
                if (pad) Assert.NotEqual(row, FocusRig.Focused(rig));
                // The first back closes only the key list and returns the focus to the button that
                // opened it; the window itself closes with the back after the switch.
                hands.Back();
                Assert.False(settings.KeysPanel.GameObject.ActiveInHierarchy, "back left the key list open");
                Assert.True(settings.IsShowing);
                Assert.Same(settings.ChangeKeys.Focusable, FocusRig.Navigator(rig).Focused);
                break;
            case SettingsSection.Language:
                // Down leads from the first language to the second. The buttons are looked up by
                // code, \"de\", but the current language is reported by name, \"Deutsch\".
                hands.Move(Key.Down, GamepadButton.DPadDown);
                hands.Confirm();
                Assert.Equal("Deutsch", rig.World.Localization.CurrentLanguage);
                Assert.True(settings.Languages.IsMarked("de"));
                break;
        }
        Assert.True(settings.IsShowing, "a control of the page closed the window");
        // Using a control must not resume the battle; only the back that follows does.
        Assert.Equal(RunTimeStateEnum.Pause, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);

        hands.Back();

        Assert.False(settings.IsShowing, $"back from the {section} section left the window open");
        Assert.Equal(RunTimeStateEnum.Play, rig.Host.CoreStateMachine.RunTimeState.CurrentValue);
    }

    [Fact]
    public void The_window_opens_again_on_the_section_shown_last_with_its_confirmation_and_key_list_closed()
    {
        using var rig = FocusScreens.Open(FocusScreen.Settings);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        // Back from the confirmation lands where it was asked for.
        FocusScreens.Press(rig, settings.DropProgress);
        FocusRig.Keys(rig, Key.Escape);
        Assert.True(settings.SettingsPanel.ActiveSelf);
        Assert.Equal("Settings/Reset", FocusRig.Focused(rig));
        FocusScreens.Turn(rig, SettingsSection.Controls);
        FocusScreens.Press(rig, settings.ChangeKeys);
        Assert.True(settings.KeysPanel.GameObject.ActiveInHierarchy);
        // The tab's tick marks the shown section, not colour alone.
        Assert.True(settings.Sections.TabOf(SettingsSection.Controls).Transform.Find("Tick")!.GameObject.ActiveSelf);
        Assert.False(settings.Sections.TabOf(SettingsSection.Sound).Transform.Find("Tick")!.GameObject.ActiveSelf);

        // Hidden through the manager while the key list is still open, so no back has closed the
        // list and it must not reappear with the window.
        rig.Host.WindowManager.Hide(settings);
        rig.Host.RunSeconds(0.5);
        FocusRig.Keys(rig, Key.Escape);

        Assert.True(settings.IsShowing);
        Assert.Equal(SettingsSection.Controls, settings.Sections.Current);
        Assert.False(settings.KeysPanel.GameObject.ActiveInHierarchy);
        Assert.True(settings.SettingsPanel.ActiveInHierarchy);
        // The section is remembered but the focus is not: it starts on Continue, not on the key
        // button pressed last.
        Assert.Equal("Settings/Continue", FocusRig.Focused(rig));
    }

    [Fact]
    public void The_interface_size_the_volumes_and_the_language_chosen_in_the_window_come_back_at_the_next_start()
    {
        // Declared outside the using block because the text is read while the first rig still
        // exists and used after it is disposed.
        string saved;
        using (var rig = FocusScreens.Open(FocusScreen.Settings))
        {
            var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
            FocusScreens.Press(rig, settings.MusicVolume.Quieter);
            FocusScreens.Turn(rig, SettingsSection.Display);
            FocusScreens.Press(rig, settings.UiScale.More);
            // The focus is still on the button just pressed, so Enter presses it again: 100 to 105
            // to 110.
            FocusRig.Keys(rig, Key.Enter);
            FocusScreens.Turn(rig, SettingsSection.Language);
            FocusScreens.Press(rig, settings.Languages.ButtonOf("de"));
            saved = File.ReadAllText(Path.Combine(rig.DataFolder, SettingsDocument.FileName));
        }

        // The second host gets nothing from the first but the saved text, so the values below must
        // have gone through the file.
        using var next = new HostRig(settingsJson: saved).Playing();
        FocusRig.Keys(next, Key.Escape);
        var again = next.Host.WindowManager.FindWindow<SettingsWindow>()!;
        Assert.Equal(110, next.Host.UiScale.Percent);
        Assert.Equal(95, next.Host.Volume.PercentOf(AudioChannel.Music));
        Assert.Equal("Deutsch", next.World.Localization.CurrentLanguage);
        // German writes a space before the percent sign, so the label also shows that the chosen
        // language is in use from the start.
        Assert.Equal("95 %", again.MusicVolume.Level.Label.Value);
        FocusScreens.Turn(next, SettingsSection.Display);
        Assert.Equal("110 %", again.UiScale.Level.Label.Value);
    }

    [Fact]
    public void Saved_settings_the_game_cannot_use_fall_back_each_with_one_warning_and_the_window_shows_the_fallbacks()
    {
        // The size, the music volume and the language are unusable, but the effects volume of 40
        // is valid and must survive beside the bad music value: each setting is judged by itself.
        const string bad = """{ "uiScale": 73, "volume": { "music": 120, "effects": 40 }, "language": "xx" }""";
        using var rig = new HostRig(settingsJson: bad).Playing();
        FocusRig.Keys(rig, Key.Escape);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;

        Assert.Equal(100, rig.Host.UiScale.Percent);
        Assert.Equal(100, rig.Host.Volume.PercentOf(AudioChannel.Music));
        Assert.Equal(40, rig.Host.Volume.PercentOf(AudioChannel.Effects));
        Assert.Equal("English", rig.World.Localization.CurrentLanguage);
        // Single fails on no warning as well as on two, so each bad setting has to be reported
        // exactly once.
        foreach (var property in new[] { "\"uiScale\"", "music volume", "\"language\"" })
            Assert.Single(rig.Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(property, StringComparison.Ordinal));
        Assert.Equal("100%", settings.MusicVolume.Level.Label.Value);
        Assert.Equal("40%", settings.EffectsVolume.Level.Label.Value);
        Assert.True(settings.Languages.IsMarked("en"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_full_screen_switch_switches_the_window_by_keys_or_pad_and_follows_f11(bool pad)
    {
        var window = new FakeFullScreen();
        using var rig = new HostRig(fullScreen: window).Playing();
        var hands = new Hands(rig, pad);
        // Start opens the window for the pad as Esc does for the keys.
        hands.Move(Key.Escape, GamepadButton.Start);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        hands.Turn(1);
        var toggle = settings.FullScreen.Toggle;
        Assert.True(settings.FullScreen.GameObject.ActiveInHierarchy, "no full-screen switch beside a window");
        Assert.False(toggle.IsOn);

        // Down from the size's stepper to the switch, then a press: the window goes full screen once.
        hands.Move(Key.Down, GamepadButton.DPadDown);
        Assert.Same(toggle.Toggle, FocusRig.Navigator(rig).Focused);
        hands.Confirm();
        rig.Host.RunSeconds(0.5);
        // The count catches what IsOn cannot: three switches would also end in full screen.
        Assert.Equal(1, window.Toggles);
        Assert.True(window.IsOn);
        Assert.True(toggle.IsOn);

        // F11 outside the game's controls: the switch follows and does not switch back.
        window.Toggle();
        rig.Host.RunSeconds(0.5);
        Assert.False(toggle.IsOn);
        // One switch came from the control and one from the test itself. A control that answered
        // its own update by switching again would make it three.
        Assert.Equal(2, window.Toggles);
    }

    [Fact]
    public void Without_a_window_of_its_own_the_display_section_has_no_full_screen_switch()
    {
        using var rig = FocusScreens.Open(FocusScreen.Settings);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        FocusScreens.Turn(rig, SettingsSection.Display);

        Assert.False(settings.FullScreen.GameObject.ActiveInHierarchy);
        // Being hidden is not enough: a switch left in the focus order could still be reached by
        // keys or pad.
        Assert.DoesNotContain(FocusRig.Order(rig), path => path.StartsWith("FullScreen/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Holds the full-screen state in memory and counts the switches, whoever asks for them.
    /// </summary>
    private sealed class FakeFullScreen : IFullScreen
    {
        public bool IsOn { get; private set; }

        public int Toggles { get; private set; }

        public void Toggle()
        {
            IsOn = !IsOn;
            Toggles++;
        }
    }

    /// <summary>
    /// Walks up the parents from the object itself, so an object counts as under itself; past the
    /// root the parent is null and the answer is false.
    /// </summary>
    private static bool IsUnder(GameObject gameObject, GameObject ancestor)
    {
        for (var at = gameObject.Transform; at is not null; at = at.Parent)
        {
            if (at.GameObject == ancestor) return true;
        }
        return false;
    }

    // One player's hands: the keys (E / Q, the arrows, Enter, Esc) or the pad (RB / LB, the D-pad, A, B).
    private sealed class Hands(HostRig rig, bool pad)
    {
        /// <summary>
        /// Only the sign of a step matters, and each step is one press: Turn(1, 1) goes two
        /// sections on. Anything not above zero turns back.
        /// </summary>
        public void Turn(params int[] steps)
        {
            foreach (var step in steps)
            {
                if (pad) FocusRig.Buttons(rig, step > 0 ? GamepadButton.RightShoulder : GamepadButton.LeftShoulder);
                else FocusRig.Keys(rig, step > 0 ? Key.E : Key.Q);
            }
        }

        /// <summary>
        /// Callers name both the key and the button for the same act, and the pad flag picks the
        /// one that is pressed.
        /// </summary>
        public void Move(Key key, GamepadButton button)
        {
            if (pad) FocusRig.Buttons(rig, button);
            else FocusRig.Keys(rig, key);
        }

        public void Confirm() => Move(Key.Enter, GamepadButton.A);

        public void Back() => Move(Key.Escape, GamepadButton.B);
    }
}
