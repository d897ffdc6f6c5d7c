using RampartHold.Engine.Ui;
using RampartHold.Game.Core;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;
using RampartHold.Game.Ui.Screens.Rewards;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Tests.Ui;

/// <summary>
/// A window takes its compact layout only where fitting the full one would draw its smallest text under 14 window
/// pixels, keeps it at its own size there, and goes back to the full layout in a larger window.
/// </summary>
public sealed class CompactLayoutTests
{
    [Theory]
    [InlineData(FocusScreen.DeathWindow, 800, 360, 100, true)]
    [InlineData(FocusScreen.DeathWindow, 1000, 560, 100, true)]
    [InlineData(FocusScreen.DeathWindow, 1000, 800, 100, false)]
    [InlineData(FocusScreen.DeathWindow, 1920, 1080, 100, false)]
    [InlineData(FocusScreen.Lab, 1000, 800, 75, true)]
    [InlineData(FocusScreen.Lab, 1280, 720, 75, false)]
    [InlineData(FocusScreen.Lab, 1600, 720, 150, false)]
    [InlineData(FocusScreen.KeyList, 800, 360, 100, true)]
    [InlineData(FocusScreen.KeyList, 1000, 560, 150, true)]
    [InlineData(FocusScreen.KeyList, 1366, 768, 100, false)]
    [InlineData(FocusScreen.Settings, 800, 360, 75, true)]
    [InlineData(FocusScreen.Settings, 1000, 800, 150, true)]
    [InlineData(FocusScreen.Settings, 1280, 720, 100, false)]
    public void The_compact_layout_is_taken_only_where_the_full_one_would_draw_text_under_14_pixels(FocusScreen screen, int width, int height, int percent, bool compact)
    {
        using var rig = FocusScreens.Open(screen);
        rig.Host.UiScale.Set(percent);
        rig.World.Screen.SetSize(width, height);
        rig.Host.RunSeconds(0.5);
        var window = screen switch
        {
            FocusScreen.DeathWindow => (Window)rig.Host.WindowManager.FindWindow<DeadWindow>()!,
            FocusScreen.Lab => rig.Host.WindowManager.FindWindow<UpgradeWindow>()!,
            _ => rig.Host.WindowManager.FindWindow<SettingsWindow>()!,
        };
        var layout = window.GameObject.GetComponentInChildren<CompactLayout>()!;
        var fit = window.GameObject.GetComponent<WindowFit>()!;
        Assert.Equal(compact, layout.IsCompact);
        // Compact: drawn at its own size. Full: the smallest text, drawn smaller to fit, still reads.
        if (compact) Assert.Equal(1f, fit.Scale);
        else Assert.True(fit.Scale * rig.World.Screen.CanvasScale >= UiScaling.Floor - 0.001f, $"the full layout is drawn at {fit.Scale}");

        rig.World.Screen.SetSize(2560, 1080);
        rig.Host.RunSeconds(0.5);
        Assert.False(layout.IsCompact, "a large window keeps the compact layout");
    }

    // Only its controls section draws text at the smallest size: a window that chose by the section in view would
    // change its layout as the player turns its tabs.
    [Fact]
    public void The_settings_window_keeps_its_compact_layout_in_every_section_and_pages_its_controls_by_keys()
    {
        using var rig = FocusScreens.Open(FocusScreen.Settings);
        rig.World.Screen.SetSize(1000, 560);
        rig.Host.RunSeconds(0.5);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        var layout = settings.GameObject.GetComponentInChildren<CompactLayout>()!;
        Assert.Equal(SettingsSection.Sound, settings.Sections.Current);
        Assert.True(layout.IsCompact, "the sound section takes the full layout, drawn smaller");

        FocusScreens.Turn(rig, SettingsSection.Controls);
        rig.Host.RunSeconds(1);
        Assert.True(layout.IsCompact);
        Assert.Equal(1f, settings.GameObject.GetComponent<WindowFit>()!.Scale);
        var pages = settings.Sections.PageOf(SettingsSection.Controls).GetComponentInChildren<TilePages>()!;
        var rows = Enumerable.Range(0, pages.Transform.ChildCount).Select(i => pages.Transform.GetChild(i).GameObject).ToList();
        Assert.True(pages.Screens > 1, "one page holds every row");
        var seen = new List<Engine.Objects.GameObject>();
        for (var page = 0; page < pages.Screens; page++)
        {
            var shown = rows.Where(row => row.ActiveInHierarchy).ToList();
            Assert.NotEmpty(shown);
            var canvas = rig.World.Screen.CanvasSize;
            Assert.All(shown, row => Assert.True(Rect(row).Bottom <= canvas.Y && Rect(row).Right <= canvas.X, $"{row.Name} leaves the canvas"));
            seen.AddRange(shown);
            if (page < pages.Screens - 1) FocusScreens.Press(rig, pages.On);
        }
        Assert.Equal(rows, seen.Distinct().OrderBy(rows.IndexOf));
        Assert.Equal(rows.Count, seen.Count);

        FocusScreens.Turn(rig, SettingsSection.Sound);
        rig.Host.RunSeconds(1);
        Assert.True(layout.IsCompact, "the layout changed with the section");

        rig.World.Screen.SetSize(1920, 1080);
        rig.Host.RunSeconds(0.5);
        Assert.False(layout.IsCompact);
        Assert.All(rows, row => Assert.True(row.ActiveSelf, $"{row.Name} is hidden in a large window"));
    }

    // Its tiles fill in their texts after the window opens: the choice is made again once they have.
    [Fact]
    public void The_in_battle_upgrade_window_opened_first_in_a_small_window_is_compact()
    {
        using var rig = new HostRig().Playing();
        rig.World.Screen.SetSize(800, 360);
        rig.Host.RunSeconds(0.5);
        var window = rig.Host.WindowManager.Show<GameUpgradeWindow>(WindowPriority.AboveTopPanel)!;
        rig.Host.RunSeconds(0.5);
        Assert.True(window.GameObject.GetComponent<CompactLayout>()!.IsCompact, "the window opened in its full layout, drawn smaller");
        Assert.Equal(1f, window.GameObject.GetComponent<WindowFit>()!.Scale);
    }

    // The close-up after the coins offer moves the buttons and shrinks the board; a new layout places them afresh.
    [Fact]
    public void The_death_windows_close_up_outlasts_a_change_of_layout_and_the_next_death_lays_it_out_as_before()
    {
        using var rig = new HostRig().Playing();
        rig.Fall();
        rig.Host.RunSeconds(1);
        var dead = rig.Host.WindowManager.FindWindow<DeadWindow>()!;
        var board = dead.RewardCoins.Transform.Parent!.GameObject;
        var before = (Rect(board), Rect(dead.RestartButton.GameObject));
        dead.GameObject.GetComponentInChildren<RewardCoins>()!.RewardBuy(true);
        // Past the window's next measure, which fits the shorter board.
        rig.Host.RunSeconds(1);
        var closedUp = (Rect(board), Rect(dead.RestartButton.GameObject));
        Assert.NotEqual(before, closedUp);

        rig.World.Screen.SetSize(800, 360);
        rig.Host.RunSeconds(0.5);
        Assert.True(dead.GameObject.GetComponent<CompactLayout>()!.IsCompact);
        rig.World.Screen.SetSize(1600, 720);
        rig.Host.RunSeconds(1);
        Assert.Equal(closedUp, (Rect(board), Rect(dead.RestartButton.GameObject)));

        rig.RestartFromDeathWindow();
        rig.RunUntilState(GameStateEnum.Play);
        rig.Fall();
        rig.Host.RunSeconds(1);
        Assert.Equal(before, (Rect(board), Rect(dead.RestartButton.GameObject)));
    }

    private static UiRect Rect(Engine.Objects.GameObject ui) => ui.GetComponent<RectTransform>()!.GetCanvasRect();
}
