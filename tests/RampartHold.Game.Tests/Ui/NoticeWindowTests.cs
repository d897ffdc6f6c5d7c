/*
 * Tests two windows on a ScreenRig, which shows screens without a played battle. The first test
 * covers pausing and restoring the run state around a notice; the second covers the settings
 * window's quit button, with CountingQuit registered in place of a real quit so that the test
 * process keeps running.
 */
using Microsoft.Extensions.DependencyInjection;
using RampartHold.Game.Core;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

internal sealed class CountingQuit : IApplicationQuit
{
    public int Quits { get; private set; }

    public void Quit() => Quits++;
}

public sealed class NoticeWindowTests
{
    [Theory]
    [InlineData(RunTimeStateEnum.Play)]
    [InlineData(RunTimeStateEnum.Pause)]
    public void The_ad_block_notice_pauses_and_its_button_puts_back_the_state_before_it(RunTimeStateEnum before)
    {
        using var rig = new ScreenRig();
        // The Pause case matters: a notice that simply resumed play on closing would pass with
        // Play alone.
        rig.Core.SetRunTimeState(before);
        var notice = rig.Windows.Show<AdblockWindow>(WindowPriority.LoadScene)!;
        Assert.Equal(RunTimeStateEnum.Pause, rig.Core.RunTimeState.CurrentValue);

        // Invokes the click event directly, without a press animation, so the result can be
        // checked without running the loop.
        notice.CloseButton.Click.Invoke();

        Assert.False(notice.IsShowing);
        Assert.Equal(before, rig.Core.RunTimeState.CurrentValue);
        // The handler must be gone after closing, or showing the window again could stack a second
        // one.
        Assert.Equal(0, notice.CloseButton.Click.ListenerCount);
    }

    [Fact]
    public void Save_and_quit_asks_the_desktop_to_close()
    {
        var quit = new CountingQuit();
        using var rig = new ScreenRig(services: services => services.AddSingleton<IApplicationQuit>(quit));
        var settings = rig.Windows.Show<SettingsWindow>(WindowPriority.AboveTopPanel)!;
        rig.Run(0.3);
        Assert.True(settings.Quit.GameObject.ActiveSelf);

        settings.Quit.Press();
        rig.Run(0.3);

        Assert.Equal(1, quit.Quits);
    }
}
