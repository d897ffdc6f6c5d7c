using RampartHold.Engine.Input;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Controls;

/// <summary>The windows that take the focus, each opened the way a player gets there.</summary>
public enum FocusScreen
{
    Settings,
    ResetConfirmation,
    KeyList,
    DeathWindow,
    Lab,
    InBattleUpgrade,
}

internal static class FocusScreens
{
    /// <summary>A battle with the screen open on top of it.</summary>
    public static HostRig Open(FocusScreen screen)
    {
        var rig = new HostRig().Playing();
        var windows = rig.Host.WindowManager;
        // A player on the keyboard: the ring shows from the start (after the mouse, the first key only shows it).
        rig.Host.Press(Key.W);
        switch (screen)
        {
            case FocusScreen.Settings:
                FocusRig.Keys(rig, Key.Escape);
                break;
            case FocusScreen.ResetConfirmation:
                FocusRig.Keys(rig, Key.Escape);
                Press(rig, windows.FindWindow<SettingsWindow>()!.DropProgress);
                break;
            case FocusScreen.KeyList:
                FocusRig.Keys(rig, Key.Escape);
                Turn(rig, SettingsSection.Controls);
                Press(rig, windows.FindWindow<SettingsWindow>()!.ChangeKeys);
                break;
            case FocusScreen.DeathWindow:
                rig.Fall();
                break;
            case FocusScreen.Lab:
                rig.Fall();
                Press(rig, windows.FindWindow<DeadWindow>()!.OpenLabButton);
                rig.Host.RunSeconds(0.5);
                break;
            case FocusScreen.InBattleUpgrade:
                windows.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel);
                rig.Host.RunSeconds(0.5);
                break;
        }
        return rig;
    }

    /// <summary>Turns the open settings window to <paramref name="section"/> by its key (E), as a player would.</summary>
    public static void Turn(HostRig rig, SettingsSection section)
    {
        var sections = rig.Host.WindowManager.FindWindow<SettingsWindow>()!.Sections;
        for (var i = 0; i < 4 && sections.Current != section; i++) FocusRig.Keys(rig, Key.E);
        Assert.Equal(section, sections.Current);
    }

    /// <summary>Presses a button of the focused screen by keys: Tab to it, then Enter.</summary>
    public static void Press(HostRig rig, UiButton button)
    {
        Assert.True(FocusRig.TabTo(rig, button.Focusable), $"Tab never reached {FocusRig.Path(button.GameObject)}");
        FocusRig.Keys(rig, Key.Enter);
    }
}
