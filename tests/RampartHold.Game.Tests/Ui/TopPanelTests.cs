/*
 * Checks when the top panel shows its settings gear, speed switch and timers, and how the gear
 * reflects the settings window. Each test builds its own ScreenRig, since one of them needs the
 * tutorial still unseen, and then changes saved data or the game state and reads the panel at
 * once.
 */
using RampartHold.Game.Core;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

public sealed class TopPanelTests
{
    [Fact]
    public void Before_the_first_tutorial_is_seen_the_settings_button_waits_for_it()
    {
        using var rig = new ScreenRig(tutorialSeen: false);
        var panel = rig.Windows.Show<TopPanelWindow>(WindowPriority.TopPanel)!;
        // The button's parent is what gets switched on and off, so the tests look at that and not
        // at the button.
        var holder = panel.ButtonSettings.Transform.Parent!.GameObject;
        Assert.False(holder.ActiveSelf);

        rig.Data.SubData.SetIsDefaultTutorialShown(true);

        Assert.True(holder.ActiveSelf);
    }

    [Fact]
    public void A_fall_hides_the_speed_switch_the_timers_and_the_gear_until_the_next_battle()
    {
        using var rig = new ScreenRig();
        var panel = rig.Windows.Show<TopPanelWindow>(WindowPriority.TopPanel)!;
        var holder = panel.ButtonSettings.Transform.Parent!.GameObject;
        var machine = rig.Core.GameStateMachine;

        machine.SetGameState(GameStateEnum.Dead);
        Assert.False(panel.Acceleration.ActiveSelf);
        Assert.False(panel.RewardsTopTimers.ActiveSelf);
        Assert.False(holder.ActiveSelf);

        // Restart brings back only the gear; the speed switch stays hidden until PrePlay.
        machine.SetGameState(GameStateEnum.Restart);
        Assert.True(holder.ActiveSelf);
        Assert.False(panel.Acceleration.ActiveSelf);

        machine.SetGameState(GameStateEnum.PrePlay);
        Assert.True(panel.Acceleration.ActiveSelf);
        Assert.True(panel.RewardsTopTimers.ActiveSelf);
    }

    [Fact]
    public void The_gear_opens_the_settings_above_the_panel_and_lights_up_while_they_are_open()
    {
        using var rig = new ScreenRig();
        var panel = rig.Windows.Show<TopPanelWindow>(WindowPriority.TopPanel)!;
        rig.Run(0.1);
        var visual = panel.ButtonSettings.GetComponent<CustomButtonToggleVisual>()!;

        panel.ButtonSettings.Press();
        // Gives the press time to play out and the settings window time to open.
        rig.Run(0.3);

        var settings = rig.Windows.FindWindow<SettingsWindow>()!;
        Assert.True(settings.IsShowing);
        Assert.Equal(WindowPriority.AboveTopPanel, settings.Priority);
        Assert.True(visual.IsActiveLook);

        // Closing through the window's own continue handler must also put the gear's look back.
        settings.InContinue();
        Assert.False(visual.IsActiveLook);
    }
}
