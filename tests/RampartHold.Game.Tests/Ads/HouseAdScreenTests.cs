/*
 * Tests the full-screen house ad: layout, countdown, the delayed close button and the two
 * callbacks, earned and closed. Each showing lasts 5 seconds and offers its close button after 2,
 * and the waits are placed around those two moments. The callbacks write to one list, so its
 * content proves both which were called and in what order. Reaching the end earns the reward but
 * leaves the screen up; closing is a separate act of the player.
 */
using RampartHold.Engine.Input;
using RampartHold.Game.Ads.House;
using RampartHold.Game.Content.Ads;
using RampartHold.Game.Core.Hosting;

namespace RampartHold.Game.Tests.Ads;

public sealed class HouseAdScreenTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly HouseAdScreen _screen;
    private readonly List<string> _calls = [];

    public HouseAdScreenTests()
    {
        // The texts are loaded before the screen is built, since the tests compare the labels with
        // the English wording.
        GameLanguages.LoadTexts(_rig.World.Localization, Path.Combine(AppContext.BaseDirectory, "Content", "Texts"));
        _screen = HouseAdBuilder.Build(_rig.World);
    }

    public void Dispose() => _rig.Dispose();

    private void Present(HouseAdCreative creative = HouseAdCreative.Drone, bool rewarded = true) =>
        _screen.Present(new HouseAdShowing(creative, rewarded, Duration: 5, CloseButtonDelay: 2f, () => _calls.Add("earned"), () => _calls.Add("closed")));

    /// <summary>
    /// Asks for the whole hierarchy, so a button whose parent is hidden counts as not showing.
    /// </summary>
    private bool CloseShows => _screen.Parts.Close.GameObject.ActiveInHierarchy;

    private bool CountdownShows => _screen.Parts.Countdown.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Canvas coordinates run downwards, so Bottom is the larger value and a distance to the
    /// board's lower edge is board minus part.
    /// </summary>
    private static Engine.Ui.UiRect Rect(Engine.Objects.GameObject ui) => ui.GetComponent<Engine.Ui.RectTransform>()!.GetCanvasRect();

    [Fact]
    public void The_poster_and_the_hint_reach_down_to_the_boards_margin_and_a_new_showing_counts_again()
    {
        Present(HouseAdCreative.Turret);
        // Six seconds outlast the showing, so the countdown is already gone; the second showing
        // must bring it back at 5.
        _rig.Loop.RunSeconds(6);
        Present2();
        _rig.Loop.Frame();

        var board = Rect(_screen.Transform.Find(HouseAdBuilder.FitName + "/Board")!.GameObject);
        // Posters are indexed by the numeric value of the creative, so the order of the posters
        // must match the enum.
        var poster = Rect(_screen.Parts.Posters[(int)HouseAdCreative.Turret]);
        var hint = Rect(_screen.Parts.Hint.GameObject);
        Assert.InRange(board.Bottom - poster.Bottom, 30f, 90f);
        Assert.InRange(board.Bottom - hint.Bottom, 30f, 90f);
        Assert.True(CountdownShows);
        Assert.Equal("5", _screen.Parts.Countdown.Value);
    }

    [Fact]
    public void In_a_canvas_smaller_than_the_board_the_board_is_drawn_inside_it_and_its_close_button_takes_the_tap()
    {
        // A 1600 x 720 window at the largest interface scale: a canvas of 1600 x 720 for a board of 1960 x 960.
        _rig.World.Screen.SetSize(1600, 720);
        // One canvas unit per pixel keeps the canvas at 1600 x 720. The 1960 x 960 board must then
        // shrink to 0.75 of its size or less: 720 / 960 = 0.75 is tighter than 1600 / 1960, about
        // 0.82.
        _rig.World.Screen.Scaling = new OnePixelEach();
        Present(HouseAdCreative.Turret);
        _rig.Loop.RunSeconds(3);

        var canvas = _rig.World.Screen.CanvasSize;
        foreach (var part in new[] { _screen.Transform.Find(HouseAdBuilder.FitName + "/Board")!.GameObject, _screen.Parts.Close.GameObject })
        {
            var rect = Rect(part);
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= canvas.X && rect.Bottom <= canvas.Y, $"'{part.Name}' at {rect} leaves the {canvas} canvas");
        }
        // Taps where the button is drawn, which fails if only the picture were scaled and the area
        // that takes input were not.
        _rig.Input.Tap(Rect(_screen.Parts.Close.GameObject).Center);
        _rig.Loop.RunSeconds(1);
        Assert.Contains("closed", _calls);
    }

    private sealed class OnePixelEach : Engine.Rendering.ICanvasScaling
    {
        public float ScaleFor(int width, int height) => 1f;
    }

    private void Present2()
    {
        // Closes the running showing first, so the same screen is presented afresh and not on top
        // of itself.
        _screen.Close();
        Present(HouseAdCreative.Turret);
    }

    [Fact]
    public void It_shows_the_creatives_poster_and_texts_counts_down_and_offers_close_after_the_delay()
    {
        Present(HouseAdCreative.Drone);
        _rig.Loop.Frame();

        Assert.True(_screen.GameObject.ActiveInHierarchy);
        Assert.Equal(["PosterDrone"], _screen.Parts.Posters.Where(poster => poster.ActiveSelf).Select(poster => poster.Name));
        Assert.Equal("CALL IN THE DRONE", _screen.Parts.Title.Label.Value);
        Assert.Equal("5", _screen.Parts.Countdown.Value);
        // The badge counts; the hint does not count a second time.
        Assert.Equal("Watch to the end for the reward", _screen.Parts.Hint.Label.Value);
        Assert.False(CloseShows);

        // Just short of the 2 second delay. About 3.05 seconds remain and the badge says 4, so it
        // rounds up and does not reach 0 while the ad runs.
        _rig.Loop.RunSeconds(1.95);
        Assert.False(CloseShows);
        Assert.Equal("4", _screen.Parts.Countdown.Value);
        _rig.Loop.RunSeconds(0.1);
        Assert.True(CloseShows);
        Assert.Empty(_calls);

        // Brings the total to about 5.05 seconds, just past the end: the reward is reported by
        // itself, without a tap.
        _rig.Loop.RunSeconds(3);
        // No "0" is left beside the close button.
        Assert.False(CountdownShows);
        Assert.Equal(["earned"], _calls);
        Assert.Equal("Thanks for watching! Close the ad to go on.", _screen.Parts.Hint.Label.Value);
        Assert.True(_screen.IsShowing);
    }

    [Fact]
    public void A_tap_on_close_before_the_end_closes_it_without_earning_and_it_can_show_again()
    {
        Present();
        // Between the delay of 2 and the end at 5: the button can be tapped but nothing has been
        // earned.
        _rig.Loop.RunSeconds(2.5);

        _rig.Tap(_screen.Parts.Close.GameObject);
        _rig.Loop.RunSeconds(0.3);

        Assert.Equal(["closed"], _calls);
        Assert.False(_screen.IsShowing);
        Assert.False(_screen.GameObject.ActiveSelf);
        // Runs past the moment the ad would have ended; a countdown still alive after closing
        // would add "earned" here.
        _rig.Loop.RunSeconds(5);
        Assert.Equal(["closed"], _calls);

        Present(HouseAdCreative.Chest, rewarded: false);
        Assert.True(_screen.IsShowing);
        // The button was visible when the last showing ended, so a new one has to hide it and
        // start the delay again.
        Assert.False(CloseShows);
    }

    [Fact]
    public void Escape_closes_only_once_the_close_button_shows_and_taps_elsewhere_do_nothing()
    {
        Present();
        // At this point the 2 second delay has not passed, so the key must be ignored and not
        // remembered for later.
        _rig.Input.PressKey(Key.Escape);
        _rig.Input.Tap(new System.Numerics.Vector2(1200, 540));
        _rig.Loop.RunSeconds(0.5);
        Assert.True(_screen.IsShowing);

        // The total is now about 2.5 seconds: Escape works, yet the ad has not reached its end, so
        // "closed" stands alone.
        _rig.Loop.RunSeconds(2);
        _rig.Input.PressKey(Key.Escape);
        _rig.Loop.RunSeconds(0.3);

        Assert.Equal(["closed"], _calls);
    }
}
