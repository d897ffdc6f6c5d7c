/*
 * Checks where windows are drawn on canvases of several sizes and interface scales. Each test
 * builds a rig that is already playing, resizes its screen, opens a window and runs the loop
 * before it reads canvas rectangles, so the sizes compared are those of the resized canvas. Canvas
 * Y grows downwards, so a lower element has the larger Top and Bottom. The tests cover the
 * settings window with its shade and Continue button, the death window between its neighbours, and
 * the loading backdrop.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Ui;
using RampartHold.Game.Tests.Controls;
using RampartHold.Game.Tests.Hosting;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Tests.Ui;

/// <summary>A window whose boards are larger than the canvas is drawn smaller to fit, and taps land on what is drawn.</summary>
public sealed class WindowFitTests
{
    // In an 800x360 window the compact board fits at its own size.
    [Theory]
    [InlineData(800, 360, 100, false)]
    [InlineData(1600, 720, 150, true)]
    [InlineData(1600, 720, 100, false)]
    [InlineData(1920, 1080, 100, false)]
    public void The_settings_window_fits_the_canvas_its_shade_covers_it_and_a_tap_on_a_drawn_button_presses_it(int width, int height, int percent, bool shrinks)
    {
        // In a raw string opened with two dollar signs a single brace is literal and a double one
        // interpolates, so percent 150 gives { "uiScale": 150 }.
        using var rig = new HostRig(settingsJson: $$"""{ "uiScale": {{percent}} }""").Playing();
        rig.World.Screen.SetSize(width, height);
        // The settings window is opened by the Escape key, not shown directly, so the check below
        // also fails if the key stops working.
        FocusRig.Keys(rig, Key.Escape);
        var settings = rig.Host.WindowManager.FindWindow<SettingsWindow>()!;
        Assert.True(settings.IsShowing, "the settings window did not open");
        rig.Host.RunSeconds(1);

        var fit = settings.GameObject.GetComponent<WindowFit>()!;
        // Of the listed cases, 1600x720 at 150 percent alone must be scaled down; the same window
        // at 100 percent must keep a scale of at least 1.
        Assert.Equal(shrinks, fit.Scale < 1f);
        var canvas = rig.World.Screen.CanvasSize;
        var boards = new List<Graphic>();
        settings.GameObject.GetComponentsInChildren(boards);
        // Counts the full-width graphics, so the loop cannot pass when no shade was found at all.
        var covers = 0;
        foreach (var graphic in boards)
        {
            var rect = graphic.RectTransform.GetCanvasRect();
            // Width sorts the graphics: one within a unit of the canvas width, or wider, is held
            // to the shade's rule, and a narrower one must lie wholly inside the canvas.
            if (rect.Width >= canvas.X - 1)
            {
                // The shade spans the whole canvas, not the shrunken window.
                Assert.Equal(0f, rect.Left, 1);
                Assert.Equal(canvas.X, rect.Right, 1);
                Assert.Equal(canvas.Y, rect.Bottom, 1);
                covers++;
                continue;
            }
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= canvas.X && rect.Bottom <= canvas.Y,
                $"'{graphic.GameObject.Name}' at {rect} leaves the {canvas} canvas");
        }
        Assert.True(covers > 0, "the window has no shade over the battle");

        // A tap where the button is drawn, in window pixels brought back to the canvas as the desktop does.
        var drawn = rig.World.Screen.CanvasToWindow(settings.Continue.GameObject.GetComponent<RectTransform>()!.GetCanvasRect().Center);
        // The point goes from canvas to window and back before the tap, so the test covers both
        // conversions as well as the hit on the scaled button.
        rig.Host.TapReference(rig.World.Screen.WindowToCanvas(drawn));
        rig.Host.RunSeconds(1);
        // The window closing is the proof that Continue received the tap.
        Assert.False(settings.IsShowing, "the tap on Continue missed it");
    }

    [Theory]
    [InlineData(1600, 720, 150)]
    [InlineData(1000, 560, 100)]
    [InlineData(1600, 720, 100)]
    public void The_death_window_s_board_stays_under_the_top_panel_and_clear_of_the_chest_bar_below_it(int width, int height, int percent)
    {
        using var rig = new HostRig(settingsJson: $$"""{ "uiScale": {{percent}} }""").Playing();
        rig.World.Screen.SetSize(width, height);
        rig.Fall();
        // The death window is measured a second after the fall, once the loop has had time to show
        // and place it.
        rig.Host.RunSeconds(1);

        var dead = rig.Host.WindowManager.FindWindow<DeadWindow>()!;
        var board = Rect(dead.Transform.Find("Panel")!.GameObject);
        var chest = Rect(dead.Transform.Find("ADSCounter")!.GameObject);
        var topPanel = Rect(rig.Host.WindowManager.FindWindow<TopPanelWindow>()!.Transform.Find("Health")!.GameObject);
        // The title ribbon stands half out of the board's top edge.
        var ribbon = Rect(dead.Transform.Find("Panel/Banner")!.GameObject);
        // The ribbon is measured instead of the board because it reaches higher, so a board that
        // clears the panel could still have its title covered.
        Assert.True(ribbon.Top >= topPanel.Bottom, $"the title ribbon at {ribbon} is under the top panel ({topPanel})");
        // Together with the next check this boxes the chest bar in: it starts at or below the
        // board's bottom edge and ends within the canvas.
        Assert.True(chest.Top >= board.Bottom, $"the chest bar at {chest} overlaps the board at {board}");
        Assert.True(chest.Bottom <= rig.World.Screen.CanvasSize.Y, $"the chest bar at {chest} leaves the canvas");
    }

    [Theory]
    [InlineData(1000, 560)]
    [InlineData(800, 360)]
    [InlineData(1600, 720)]
    public void The_loading_screen_s_backdrop_covers_the_canvas_however_small_the_window_draws_the_rest(int width, int height)
    {
        using var rig = new HostRig().Playing();
        rig.World.Screen.SetSize(width, height);
        var loading = rig.Host.WindowManager.GetWindow<LoadingScreenWindow>()!;
        rig.Host.WindowManager.Show(loading);
        rig.Host.RunSeconds(0.5);

        var canvas = rig.World.Screen.CanvasSize;
        var backdrop = Rect(loading.Transform.Find("Backdrop")!.GameObject);
        // Half a unit of slack on each edge absorbs rounding, and the backdrop may reach beyond
        // the canvas but not stop short of it.
        Assert.True(backdrop.Left <= 0.5f && backdrop.Top <= 0.5f && backdrop.Right >= canvas.X - 0.5f && backdrop.Bottom >= canvas.Y - 0.5f,
            $"the backdrop at {backdrop} leaves part of the {canvas} canvas bare");
    }

    /// <summary>
    /// Gives the canvas rectangle of an interface object, which must carry a RectTransform or the
    /// call throws.
    /// </summary>
    private static UiRect Rect(Engine.Objects.GameObject ui) => ui.GetComponent<RectTransform>()!.GetCanvasRect();
}
