/*
 * Plays the game on a data folder that refuses writing and checks that the player is told once, in
 * the log and by a SavesOffWindow, while the game stays usable. Each test boots a HostRig through
 * Booted and then looks at the visible windows, the log and the save state. The second test also
 * runs a writable folder, where the window must stay away.
 */
using RampartHold.Engine.Logging;
using RampartHold.Game.Core;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Hosting;

/// <summary>A data folder that cannot be written (nor read: a first launch): said once, in the log and on screen, and the game goes on.</summary>
public sealed class UnwritableDataTests
{
    /// <summary>
    /// Runs the host until its boot task ends, for at most 10 seconds, and hands back the same rig
    /// so that the call fits in a using. It waits for the boot alone because the open notice holds
    /// the game in PrePlay, as the last test shows.
    /// </summary>
    private static HostRig Booted(HostRig rig)
    {
        Assert.True(rig.Host.RunUntil(() => rig.Host.Booted.IsCompleted, 10), "the game did not boot: " + string.Join(" | ", rig.Log.Entries));
        return rig;
    }

    [Fact]
    public void The_game_says_once_that_progress_cannot_be_saved_and_plays_on_writing_nothing()
    {
        using var rig = Booted(new HostRig(unwritableData: true));

        rig.Host.RunSeconds(2);
        rig.Host.Stats.AddCoins(40);
        rig.Host.SaveForExit();
        // The second save gives the warning a chance to repeat; the Single check below fails if it
        // does.
        rig.Host.SaveForExit();

        // The filter also takes levels above Warning, so an error with this text is found here and
        // then fails the level check.
        var notice = Assert.Single(rig.Log.Entries, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains("Progress cannot be saved", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, notice.Level);
        Assert.Contains(rig.DataFolder, notice.Message, StringComparison.Ordinal);
        Assert.Single(rig.Host.WindowManager.Stack.VisibleWindows.OfType<SavesOffWindow>());
        Assert.False(rig.Host.Data.CanSave);
        Assert.False(Directory.Exists(rig.DataFolder));
    }

    [Fact]
    public void The_notice_closes_with_its_button_and_a_writable_folder_never_shows_it()
    {
        using (var rig = Booted(new HostRig(unwritableData: true)))
        {
            var notice = Assert.Single(rig.Host.WindowManager.Stack.VisibleWindows.OfType<SavesOffWindow>());
            Assert.True(notice.OkButton.Press());
            rig.Host.RunSeconds(1);
            Assert.False(notice.IsShowing);
        }

        using var writable = new HostRig().Playing();
        writable.Host.RunSeconds(1);
        Assert.Empty(writable.Host.WindowManager.Stack.VisibleWindows.OfType<SavesOffWindow>());
        Assert.True(writable.Host.Data.CanSave);
    }

    [Fact]
    public void On_a_first_launch_the_notice_is_read_before_the_tutorial_begins()
    {
        using var rig = Booted(new HostRig(unwritableData: true));
        var windows = rig.Host.WindowManager;
        var tutorial = rig.Host.CoreStateMachine.TutorialStateMachine;

        // Three seconds give the tutorial time to begin wrongly; the notice must still be the last
        // window, with no dialogue open.
        rig.Host.RunSeconds(3);
        var notice = Assert.Single(windows.Stack.VisibleWindows.OfType<SavesOffWindow>());
        Assert.Same(notice, windows.LastWindow.CurrentValue);
        Assert.Empty(windows.Stack.VisibleWindows.OfType<DialogWindow>());
        Assert.Equal(GameStateEnum.PrePlay, rig.Host.CoreStateMachine.GameStateMachine.GameState);

        Assert.True(notice.OkButton.Press());
        Assert.True(rig.Host.RunUntil(() => windows.Stack.VisibleWindows.OfType<DialogWindow>().Any(), 5), "the tutorial did not begin after the notice");
        rig.Host.RunSeconds(1);
        // The dialogue must be the only one and the last window, so the closed notice no longer
        // covers it.
        Assert.Same(Assert.Single(windows.Stack.VisibleWindows.OfType<DialogWindow>()), windows.LastWindow.CurrentValue);
        Assert.Equal(TutorialStepsEnum.Introduction1, tutorial.TutorialState);
        Assert.False(notice.IsShowing);
    }
}
