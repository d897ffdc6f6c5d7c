/*
 * Drives a whole game host through two visits to the upgrade screen to check a hint that is meant
 * to appear once. The save written beforehand marks the main tutorial as shown and the passive one
 * as not shown, which makes the first visit the one that triggers the hint. The test checks where
 * the dimming is open, taps it away, starts another battle from the upgrade screen and goes back.
 * OpenLab is the route used both times, so a battle must be running before it is called.
 */
using System.Numerics;
using RampartHold.Game.Core;
using RampartHold.Game.Persistence;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Tutorial;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Tutorial;

public sealed class LabHintTests
{
    [Fact]
    public void The_labs_hint_shows_on_the_first_visit_only_and_leaves_its_tile_uncovered()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rampart-hint-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Written before the rig is built, because the host started on this folder takes its
        // tutorial flags from here.
        File.WriteAllText(Path.Combine(folder, MobileDataPlatform.SubDataFileName), """{"IsDefaultTutorialShown":true,"IsPassiveTutorialShown":false,"IsSound":true,"IsMusic":true}""");
        using var rig = new HostRig(dataFolder: folder).Playing();
        var host = rig.Host;

        OpenLab(rig);
        var dim = host.WindowManager.FindWindow<TutorialWindow>();
        Assert.True(dim is { IsShowing: true }, "the hint did not show on the first visit");
        var tile = host.WindowManager.FindWindow<UpgradeWindow>()!.GameObject.GetComponentInChildren<UiPassiveFooterTutorial>()!;
        var tileRect = tile.GameObject.GetComponent<Engine.Ui.RectTransform>()!.GetCanvasRect();
        Assert.True(dim!.TutorialFadeImage.Overlay.IsInHole(tileRect.Center), "the hint's element is not uncovered");
        Assert.False(dim.TutorialFadeImage.Overlay.IsInHole(new Vector2(30, 540)));
        var box = host.WindowManager.FindWindow<DialogWindow>()!.Content.GetCanvasRect();
        // Two rectangles overlap when they cross on both axes, so a gap on one axis is enough to
        // pass, and edges that merely touch pass too.
        Assert.False(box.Left < tileRect.Right && tileRect.Left < box.Right && box.Top < tileRect.Bottom && tileRect.Top < box.Bottom, $"the hint's box {box} covers its tile {tileRect}");

        host.TapReference(new Vector2(30, 540)); // anywhere on the dimming goes on
        host.RunSeconds(0.3);
        Assert.False(dim.IsShowing);
        Assert.True(host.Data.SubData.IsPassiveTutorialShown.CurrentValue);

        host.TapUi(host.WindowManager.FindWindow<UpgradeWindow>()!.PlayButton.GameObject);
        rig.RunUntilState(GameStateEnum.Play);
        OpenLab(rig);
        Assert.False(dim.IsShowing, "the hint showed again");
    }

    private static void OpenLab(HostRig rig)
    {
        rig.Fall();
        var dead = rig.Host.WindowManager.FindWindow<DeadWindow>()!;
        rig.RunUntilState(GameStateEnum.Upgrade, () => rig.Host.TapUi(dead.OpenLabButton.GameObject));
        rig.Host.RunSeconds(0.5);
    }
}
