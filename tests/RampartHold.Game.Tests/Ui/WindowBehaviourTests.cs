/*
 * Tests how the lose, settings, fade and loading windows behave over time, using the real windows
 * in a headless screen rig. Each test shows a window, presses its buttons or calls its methods,
 * and runs the rig for a set time so that animations can finish. Results are read from the window
 * itself and from what the state machine, sound manager and saved data recorded. The held
 * interstitial stands in for an advertisement whose end the test decides.
 */
using RampartHold.Game.Core;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>An interstitial that stays open until the test closes it.</summary>
internal sealed class HeldInterstitial(bool canShow) : IRestartInterstitial
{
    /// <summary>
    /// The callback of the latest showing, or null when nothing waits to be closed.
    /// </summary>
    private Action? _closed;

    public bool CanShowInter { get; set; } = canShow;

    public int Shown { get; private set; }

    /// <summary>
    /// Only stores the callback, so whatever the caller does after the advertisement stays pending
    /// until Close.
    /// </summary>
    public void ShowBeforeRestart(Action closed)
    {
        Shown++;
        _closed = closed;
    }

    public void Close()
    {
        var closed = _closed;
        // Cleared before the call, so a second Close does nothing and a callback that shows
        // another interstitial keeps its new one.
        _closed = null;
        closed?.Invoke();
    }
}

/// <summary>
/// Covers the lose window: its score, its music, and the two ways out of it, restart and lab.
/// </summary>
public sealed class DeadWindowTests
{
    /// <summary>
    /// Listens for state changes before the window is shown, so the list holds whatever the window
    /// causes from then on. The 0.3 seconds let it finish opening before a test presses anything.
    /// The caller owns the rig and must dispose it.
    /// </summary>
    private static (ScreenRig Rig, DeadWindow Window, List<GameStateEnum> States) Dead(IRestartInterstitial? interstitial = null)
    {
        var rig = new ScreenRig(interstitial);
        var states = new List<GameStateEnum>();
        rig.Core.GameStateMachine.GameStateSwitch += states.Add;
        var window = rig.Windows.Show<DeadWindow>()!;
        window.Init(12, 9);
        rig.Run(0.3);
        return (rig, window, states);
    }

    /// <summary>
    /// Equalling the best is not a record: wave 9 against a best of 9 leaves the label hidden,
    /// while 12 against 9 shows it.
    /// </summary>
    [Theory]
    [InlineData(12, 9, true)]
    [InlineData(9, 9, false)]
    [InlineData(3, 9, false)]
    public void The_wave_reached_shows_and_only_a_wave_past_the_best_is_a_record(int wave, int best, bool record)
    {
        var (rig, window, _) = Dead();
        using var _ = rig;

        // Replaces the 12 and 9 that the helper set, so the label must also be able to turn off
        // again.
        window.Init(wave, best);

        Assert.Equal(wave.ToString(System.Globalization.CultureInfo.InvariantCulture), window.KillsLabel.Value);
        Assert.Equal(record, window.NewScoreLabel.ActiveSelf);
    }

    [Fact]
    public void Showing_it_stops_the_battle_music_for_the_lose_music()
    {
        var (rig, _, _) = Dead();
        using var _ = rig;

        // Compares the whole list, so the order matters and an extra music call fails the test.
        Assert.Equal([nameof(CountingSoundManager.StopPlayMusic), nameof(CountingSoundManager.PlayLoseGameMusic)], rig.Sound.MusicCalls);
    }

    [Fact]
    public void Restart_without_an_interstitial_starts_the_restart_animation_then_closes()
    {
        var (rig, window, states) = Dead();
        using var _ = rig;

        Assert.True(window.RestartButton.Press());
        rig.Run(0.5);

        Assert.Equal([GameStateEnum.RestartAnim], states);
        Assert.False(window.IsShowing);
        Assert.Empty(rig.Windows.Stack.VisibleWindows);
    }

    [Fact]
    public void Restart_with_an_interstitial_waits_for_the_advertisement_to_close()
    {
        var ad = new HeldInterstitial(canShow: true);
        var (rig, window, states) = Dead(ad);
        using var _ = rig;

        window.RestartButton.Press();
        rig.Run(0.5);
        Assert.Equal(1, ad.Shown);
        // No state change and a window still showing prove that the restart waits for the
        // callback, not for a length of time.
        Assert.Empty(states);
        Assert.True(window.IsShowing);
        // The buttons do nothing meanwhile.
        Assert.False(window.RestartButton.Press());

        ad.Close();
        rig.Run(0.5);
        Assert.Equal([GameStateEnum.RestartAnim], states);
        Assert.False(window.IsShowing);
    }

    [Fact]
    public void The_lab_button_hides_the_window_at_once_and_begins_the_upgrade_state()
    {
        var (rig, window, states) = Dead();
        using var _ = rig;

        window.OnOpenLab();

        // No frames run between the call and these checks, so a closing animation before hiding
        // would fail here.
        Assert.False(window.IsShowing);
        Assert.Equal([GameStateEnum.Upgrade], states);
    }
}

/// <summary>
/// Covers the settings window: its pause, its switches, the reset dialogue and the quit button.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so saved settings and
    /// recorded calls do not carry over.
    /// </summary>
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Shows the window and runs it past its opening. Saved settings must be set before this call,
    /// since the switches take their start values from them.
    /// </summary>
    private SettingsWindow Open()
    {
        var window = _rig.Windows.Show<SettingsWindow>(WindowPriority.AboveTopPanel)!;
        _rig.Run(0.3);
        return window;
    }

    /// <summary>
    /// If the game was already paused, closing must leave it paused, because that pause belongs to
    /// someone else. If it was playing, closing must let it play on.
    /// </summary>
    [Theory]
    [InlineData(RunTimeStateEnum.Play)]
    [InlineData(RunTimeStateEnum.Pause)]
    public void Opening_pauses_and_continue_lets_go_of_only_its_own_hold(RunTimeStateEnum before)
    {
        _rig.Core.SetRunTimeState(before);
        var window = Open();
        Assert.Equal(RunTimeStateEnum.Pause, _rig.Core.RunTimeState.CurrentValue);

        Assert.True(window.Continue.Press());
        _rig.Run(0.3);

        Assert.False(window.IsShowing);
        Assert.Equal(before, _rig.Core.RunTimeState.CurrentValue);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_switches_start_from_the_saved_settings_and_switch_the_sound_manager_and_save(bool sound, bool music)
    {
        _rig.Data.SubData.SetIsSound(sound);
        _rig.Data.SubData.SetIsMusic(music);
        var window = Open();
        Assert.Equal(sound, window.SoundToggle.IsOn);
        Assert.Equal(music, window.MusicToggle.IsOn);
        // Taking the start values must not count as a change, or opening the window would already
        // switch the sound.
        Assert.Empty(_rig.Sound.SoundValues);

        window.SoundToggle.Press();
        window.MusicToggle.Press();
        // Gives both switches time to finish their slide before the results are read.
        _rig.Run(0.4);

        Assert.Equal([!sound], _rig.Sound.SoundValues);
        Assert.Equal([!music], _rig.Sound.MusicValues);
        // One save for each switch pressed.
        Assert.Equal(2, _rig.Data.SubDataSaves);
    }

    [Fact]
    public void A_switch_closed_mid_slide_still_reports_its_new_state_once()
    {
        _rig.Data.SubData.SetIsSound(true);
        var window = Open();

        window.SoundToggle.Press();
        // Called with no frame in between, so the window closes while the switch is still sliding.
        // The change must survive that, and the later run shows that it is not reported a second
        // time.
        window.InContinue();
        _rig.Run(0.4);

        Assert.False(window.IsShowing);
        Assert.Equal([false], _rig.Sound.SoundValues);
        Assert.Equal(1, _rig.Data.SubDataSaves);
        Assert.False(window.SoundToggle.ShowsTrueImage);
    }

    [Fact]
    public void Reset_asks_first_back_returns_and_confirming_resets_and_closes()
    {
        var resets = 0;
        _rig.Core.ResetProgress += () => resets++;
        var window = Open();

        window.DropProgress.Press();
        _rig.Run(0.3);
        Assert.True(window.ConfirmationPanel.ActiveSelf);
        Assert.False(window.SettingsPanel.ActiveSelf);

        window.Back.Press();
        _rig.Run(0.3);
        Assert.False(window.ConfirmationPanel.ActiveSelf);
        Assert.True(window.SettingsPanel.ActiveSelf);
        // Going back must not have reset anything; only the second pass through the dialogue,
        // which confirms, raises the count to 1.
        Assert.Equal(0, resets);

        window.DropProgress.Press();
        _rig.Run(0.3);
        window.RestartProgress.Press();
        _rig.Run(0.3);
        Assert.Equal(1, resets);
        Assert.False(window.IsShowing);
        // The panels are back in their first arrangement after closing, so the next opening does
        // not begin on the confirmation.
        Assert.False(window.ConfirmationPanel.ActiveSelf);
        Assert.True(window.SettingsPanel.ActiveSelf);
    }

    [Fact]
    public void The_quit_button_shows_only_where_the_game_can_close_itself()
    {
        var window = Open();

        // The rig exercises the hidden case only.
        Assert.False(window.Quit.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Covers the fade between scenes and the loading screen, whose callbacks tell other code when to
/// go on.
/// </summary>
public sealed class FadeSceneWindowTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Covering_then_uncovering_runs_each_callback_once_and_the_cover_goes_after_the_second()
    {
        var fade = _rig.Windows.Show<FadeSceneWindow>(WindowPriority.LoadScene)!;
        var calls = new List<string>();

        fade.CloseFade(() => calls.Add("closed"));
        // The added 0.2 seconds put the check safely after the end of the fade.
        _rig.Run(FadeSceneWindow.FadeDuration + 0.2);
        Assert.Equal(["closed"], calls);
        // The cover stays up after closing, since it must hide the screen until OpenFade has
        // finished.
        Assert.True(fade.IsShowing);

        fade.OpenFade(() => calls.Add("opened"));
        _rig.Run(FadeSceneWindow.FadeDuration + 0.2);
        Assert.Equal(["closed", "opened"], calls);
        Assert.False(fade.IsShowing);

        // Another second with no new fade shows that neither callback is repeated.
        _rig.Run(1);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_new_fade_replaces_the_pending_callback()
    {
        var fade = _rig.Windows.Show<FadeSceneWindow>(WindowPriority.LoadScene)!;
        var calls = new List<string>();

        fade.CloseFade(() => calls.Add("first"));
        // Starts before any frame has run, so the first fade is still pending and its callback
        // must be dropped, not called early or alongside the second.
        fade.CloseFade(() => calls.Add("second"));
        _rig.Run(FadeSceneWindow.FadeDuration + 0.2);

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void The_loading_screen_reports_the_end_of_its_animation()
    {
        var loading = _rig.Windows.GetWindow<LoadingScreenWindow>()!;
        var ends = 0;
        // Subscribed before the window is shown, so the end of the animation cannot be missed.
        loading.EndTransitAnim += () => ends++;
        _rig.Windows.Show(loading);

        _rig.Run(0.5);
        Assert.Equal(0, ends);
        // Together the two runs place the end between 0.5 and 2.5 seconds after showing, and the
        // count of 1 shows that it is reported once in that time.
        _rig.Run(2);
        Assert.Equal(1, ends);
    }
}
