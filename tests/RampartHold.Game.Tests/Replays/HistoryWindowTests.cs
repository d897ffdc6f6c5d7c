/*
 * Drives the battle history window as a player would, inside a hosted game. InTheLab stores three
 * recordings, lets the fortress fall and opens the lab; Open then taps the history button and
 * waits until the chart is filled. The tests pick bars by tap, key or pad and check which
 * recording is handed to the replay program, as noted by StartedPrograms. Each test disposes the
 * rig that InTheLab returns.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Replays;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui.Focus;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Replays;

public sealed class HistoryWindowTests
{
    private const string Program = "/opt/rampart-hold/RampartHold";

    // A player with three kept battles, in the lab after a fall.
    private static (HostRig Rig, WatchReplayTests.StartedPrograms Programs) InTheLab()
    {
        var programs = new WatchReplayTests.StartedPrograms();
        var rig = new HostRig(
            replayViewer: new ReplayViewerProcess(programs, ReplayCommand.Of(Program, null, [])),
            prepareData: data =>
            {
                // The recordings go into the data folder while the rig is being set up. The first
                // number is the wave, and they are saved from oldest to newest as 3, 9 and 6.
                var folder = new ReplayFolder(data);
                folder.Save(ReplayHistoryTests.Recording(3, 40, 120));
                folder.Save(ReplayHistoryTests.Recording(9, 310, 540));
                folder.Save(ReplayHistoryTests.Recording(6, 150, 300));
            });
        rig.Playing().Fall();
        rig.Host.TapUi(rig.Host.WindowManager.FindWindow<DeadWindow>()!.OpenLabButton.GameObject);
        rig.Host.RunSeconds(1);
        Assert.True(rig.Host.WindowManager.FindWindow<UpgradeWindow>() is { IsShowing: true }, "the lab did not open");
        return (rig, programs);
    }

    private static HistoryWindow Open(HostRig rig)
    {
        var host = rig.Host;
        host.TapUi(host.WindowManager.FindWindow<UpgradeWindow>()!.HistoryButton!.GameObject);
        host.RunSeconds(0.4);
        var history = host.WindowManager.FindWindow<HistoryWindow>();
        Assert.True(history is { IsShowing: true }, "the history did not open");
        // The folder is read on the thread pool, which a busy machine may hold back for a while.
        Assert.True(history!.Reading is { } reading && reading.Wait(TimeSpan.FromSeconds(60)), "the history was never read");
        // The finished read is taken up by the game's own frames, so frames must run until IsRead
        // turns true; waiting for the task alone is not enough.
        Assert.True(host.RunUntil(() => history.IsRead, 1), "the chart was not filled once the folder was read");
        host.Frame();
        return history!;
    }

    [Fact]
    public void The_lab_shows_the_kept_battles_as_bars_by_wave_and_picking_one_watches_it()
    {
        var (rig, programs) = InTheLab();
        using var _ = rig;
        var history = Open(rig);
        var parts = history.Parts;
        var kept = new ReplayFolder(rig.DataFolder).List();

        Assert.Equal([3, 9, 6], history.Battles.Select(b => b.Wave));
        // The fill's parent is the part whose height stands for the wave.
        float Height(int bar) => parts.BarFills[bar].Transform.Parent!.GameObject.GetComponent<Engine.Ui.RectTransform>()!.SizeDelta.Y;
        // The battles take the last slots in the order they were saved, so bars 47, 48 and 49
        // stand for waves 3, 9 and 6, and bar 46 is empty.
        Assert.True(Height(48) > Height(49) && Height(49) > Height(47) && Height(47) > Height(46), "the bars do not stand by wave");
        // Slots without a battle all have one height, checked here at both ends of the empty
        // stretch.
        Assert.Equal(Height(0), Height(46));
        Assert.True(parts.Details.ActiveSelf, "the newest battle's details show with the focus on it");
        Assert.Equal(rig.World.Localization.Get("ui.hud.wave", ("count", "6")), parts.Wave.Label.Value);

        rig.Host.TapUi(parts.Bars[48].GameObject);
        rig.Host.RunSeconds(0.3);
        // Bar 10 has no battle behind it, so tapping it must start nothing. The Single check below
        // would fail on a second launch.
        rig.Host.TapUi(parts.Bars[10].GameObject);
        rig.Host.RunSeconds(0.3);

        var started = Assert.Single(programs.Started);
        Assert.Equal(Program, started.File);
        Assert.Equal(["--replay", kept[1]], started.Arguments);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_and_the_pad_walk_the_bars_pick_one_and_go_back(bool pad)
    {
        var (rig, programs) = InTheLab();
        using var _ = rig;
        var history = Open(rig);
        var host = rig.Host;
        var navigator = FocusNavigator.Of(rig.World)!;
        // The window opens with the focus on the newest battle, which is the last bar.
        Assert.Equal(history.Parts.Bars[^1].Focusable, navigator.Focused);

        // After the mouse the first move only shows the focus; the second moves it.
        for (var i = 0; i < 2; i++)
        {
            if (pad) host.Press(GamepadButton.DPadLeft);
            else host.Press(Key.Left);
        }
        // Two presses move the focus by one bar, from wave 6 to wave 9, and the details follow it.
        Assert.Equal(history.Parts.Bars[^2].Focusable, navigator.Focused);
        Assert.Equal(rig.World.Localization.Get("ui.hud.wave", ("count", "9")), history.Parts.Wave.Label.Value);
        if (pad) host.Press(GamepadButton.A);
        else host.Press(Key.Enter);
        host.RunSeconds(0.3);
        // The first argument is the --replay switch and the second is the path of the recording.
        Assert.Equal(new ReplayFolder(rig.DataFolder).List()[1], Assert.Single(programs.Started).Arguments[1]);

        if (pad) host.Press(GamepadButton.B);
        else host.Press(Key.Escape);
        host.RunSeconds(0.3);
        Assert.False(history.IsShowing);
        // Going back closes only the history and leaves the lab showing.
        Assert.True(host.WindowManager.FindWindow<UpgradeWindow>()!.IsShowing);
    }
}
