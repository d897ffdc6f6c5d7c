/*
 * Checks how the screen turns a window size into a canvas size, and how UI, camera and pointer
 * share that canvas. The sizing tests use a bare Screen; the UI and camera tests put the screen in
 * a World and run headless frames, because clicks and the draw list come out of a frame.
 * CornerButton and FixedScale supply the button and the scaling rule these tests share. The focus
 * tests at the end report window changes between frames and check what FocusChange tells inside
 * the next one.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Engine.Tests.Rendering;

/// <summary>The canvas follows the window's shape, and UI, camera and pointer all agree on it.</summary>
public sealed class ScreenTests
{
    /// <summary>
    /// With no scaling rule the scale is the smaller of width / 2400 and height / 1080, so the
    /// whole reference fits and the other axis grows. For 1920 x 1080 that is min(0.8, 1) = 0.8,
    /// giving 2400 x 1350; for 3440 x 720 it is min(1.433, 0.667), giving 5160 x 1080.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 2400, 1080)]
    [InlineData(1600, 720, 2400, 1080)]
    [InlineData(1920, 1080, 2400, 1350)]   // taller than the reference: more height
    [InlineData(1280, 1024, 2400, 1920)]
    [InlineData(800, 1000, 2400, 3000)]
    [InlineData(2560, 1080, 2560, 1080)]   // wider: more width
    [InlineData(3440, 720, 5160, 1080)]
    public void The_canvas_is_the_reference_grown_on_one_axis_to_the_window_shape(int width, int height, float canvasWidth, float canvasHeight)
    {
        var screen = new Screen();
        screen.SetSize(width, height);

        Assert.Equal(canvasWidth, screen.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, screen.CanvasSize.Y, 2);
        Assert.Equal(width / canvasWidth, screen.CanvasScale, 4);
        // The canvas's far corner must land on the window's far corner and come back again, so the
        // two conversions have to stay inverses of each other.
        var corner = screen.CanvasToWindow(screen.CanvasSize);
        Assert.Equal(width, corner.X, 2);
        Assert.Equal(height, corner.Y, 2);
        var back = screen.WindowToCanvas(new Vector2(width, height));
        Assert.Equal(canvasWidth, back.X, 2);
        Assert.Equal(canvasHeight, back.Y, 2);
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1600, -5)]
    public void A_screen_without_area_is_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Screen().SetSize(width, height));
    }

    [Fact]
    public void Ui_anchored_to_a_corner_sits_on_the_window_corner_and_takes_taps_there()
    {
        // The canvas here is 2400 x 1350 at scale 0.8, so the button covers 2300 to 2400 by 1250
        // to 1350. The scripted tap is given in canvas units, not window pixels, and (2350, 1300)
        // is the button's centre.
        var world = new World(GuardedLog.WorldOptions());
        world.Screen.SetSize(1920, 1080);
        var clicks = new List<string>();
        var corner = CornerButton(world, clicks);
        world.Input.Source = new ScriptedInputSource().Tap(new Vector2(2350, 1300));

        // A tap is a press in one frame and a release in the next, so it takes both frames to make
        // the click.
        new HeadlessLoop(world).Frames(2);

        Assert.Equal(new UiRect(2300, 1250, 100, 100), corner.GetCanvasRect());
        Assert.Single(clicks);
    }

    [Fact]
    public void The_camera_view_covers_the_whole_canvas_and_the_draw_list_carries_its_size()
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Screen.SetSize(1920, 1080);
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        // OrthographicSize is half the visible height: 1350 / (2 x 6.75) gives 100 canvas units
        // per world unit, and half the width is 2400 / 200 = 12. World Y points up while canvas Y
        // points down, so the canvas origin is world (-12, 6.75).
        camera.OrthographicSize = 6.75f;

        new HeadlessLoop(world).Frame();

        Assert.Equal(new Vector2(2400, 1350), world.Rendering.DrawList.ViewSize);
        Assert.Equal(100f, camera.PixelsPerUnit, 3);
        var topLeft = camera.ReferenceToWorld(Vector2.Zero);
        Assert.Equal(-12f, topLeft.X, 3);
        Assert.Equal(6.75f, topLeft.Y, 3);
        var bottomRight = camera.WorldToReference(new Vector2(12f, -6.75f));
        Assert.Equal(2400f, bottomRight.X, 2);
        Assert.Equal(1350f, bottomRight.Y, 2);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_scaling_rule_sizes_the_ui_in_window_pixels_while_the_camera_keeps_the_same_picture(float scale)
    {
        // The canvas is the window divided by the rule's scale: 1600 x 720 becomes 3200 x 1440 at
        // 0.5, and about 1067 x 480 at 1.5. The 100-unit button therefore measures 100 x scale
        // window pixels, while the camera still shows 5.4 units up and 12 sideways from its
        // centre.
        var world = new World(GuardedLog.WorldOptions());
        world.Screen.SetSize(1600, 720);
        var rule = new FixedScale(scale);
        world.Screen.Scaling = rule;
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        var clicks = new List<string>();
        var corner = CornerButton(world, clicks);
        // 40 window pixels in from the bottom-right corner: inside the button at every scale (it is at least 50 wide).
        world.Input.Source = new ScriptedInputSource().Tap(world.Screen.WindowToCanvas(new Vector2(1560, 680)));

        // At scale 0.5 the tap at window (1560, 680) becomes canvas (3120, 1360), just inside a
        // button that starts at (3100, 1340).
        new HeadlessLoop(world).Frames(2);

        Assert.Equal(1600 / scale, world.Screen.CanvasSize.X, 1);
        Assert.Equal(720 / scale, world.Screen.CanvasSize.Y, 1);
        Assert.Equal(world.Screen.CanvasSize, world.Rendering.DrawList.ViewSize);
        var rect = corner.GetCanvasRect();
        var topLeft = world.Screen.CanvasToWindow(new Vector2(rect.X, rect.Y));
        Assert.Equal(1600 - 100 * scale, topLeft.X, 1);
        Assert.Equal(720 - 100 * scale, topLeft.Y, 1);
        Assert.Single(clicks);
        // The field's right end is on the window's right edge whatever the interface's size.
        var fieldEnd = world.Screen.CanvasToWindow(camera.WorldToReference(new Vector2(12f, -5.4f)));
        Assert.Equal(1600f, fieldEnd.X, 1);
        Assert.Equal(720f, fieldEnd.Y, 1);

        // The rule object stays the same and only its answer changes, so Refit is called to have
        // the screen ask it again. Doubling the scale halves the canvas, and setting the rule to
        // null returns to the reference fit, 2400 x 1080 for this window.
        rule.Scale = scale * 2;
        world.Screen.Refit();
        Assert.Equal(800 / scale, world.Screen.CanvasSize.X, 1);
        Assert.Equal(360 / scale, world.Screen.CanvasSize.Y, 1);
        world.Screen.Scaling = null;
        Assert.Equal(new Vector2(2400, 1080), world.Screen.CanvasSize);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_scaling_rule_that_gives_no_usable_scale_is_named_in_the_error(float scale)
    {
        var screen = new Screen();

        // The setter consults the rule at once, so a bad scale fails at the assignment. A refused
        // rule must leave no trace: Scaling is still null and the canvas keeps the size a new
        // Screen starts with.
        var error = Assert.Throws<InvalidOperationException>(() => screen.Scaling = new FixedScale(scale));
        Assert.Contains(nameof(FixedScale), error.Message, StringComparison.Ordinal);
        Assert.Null(screen.Scaling);
        Assert.Equal(new Vector2(2400, 1080), screen.CanvasSize);
    }

    // A 100 x 100 button in the canvas's bottom-right corner that notes each click.
    private static RectTransform CornerButton(World world, List<string> clicks)
    {
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var corner = world.CreateObject("corner", canvas.Transform).AddComponent<RectTransform>();
        // Anchor and pivot are both (1, 1), the bottom-right, with no offset, so the button stays
        // in that corner whatever the canvas size.
        corner.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        corner.GameObject.AddComponent<Image>();
        corner.GameObject.AddComponent<Button>().Click.AddListener(() => clicks.Add("click"));
        return corner;
    }

    private sealed class FixedScale(float scale) : ICanvasScaling
    {
        /// <summary>
        /// Settable, so a test can change the answer of a rule the screen already holds; the window
        /// size passed to ScaleFor plays no part.
        /// </summary>
        public float Scale { get; set; } = scale;

        public float ScaleFor(int width, int height) => Scale;
    }

    [Fact]
    public void A_scale_that_fits_the_reference_gives_the_round_reference_canvas()
    {
        var screen = new Screen();
        screen.SetSize(1600, 720);
        // Two thirds has no exact float value, and the comparison below has no tolerance, so no
        // rounding error may show in the canvas size.
        screen.Scaling = new FixedScale(1600f / 2400f);

        Assert.Equal(new Vector2(2400, 1080), screen.CanvasSize);
    }

    [Fact]
    public void Focus_changes_are_told_once_each_inside_the_next_frame()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var heard = new List<(bool Focus, bool InFrame)>();
        // IsStepping is noted with each event to prove that it is raised inside a frame and not
        // from within SetFocus.
        world.Screen.FocusChange += focus => heard.Add((focus, world.IsStepping));

        world.Screen.SetFocus(false);
        Assert.Empty(heard);
        loop.Frame();
        // Repeating the state already told must raise nothing, so this frame adds no entry.
        world.Screen.SetFocus(false);
        loop.Frame();
        world.Screen.SetFocus(true);
        world.Screen.SetFocus(false);   // back before the frame: nothing changed
        loop.Frame();
        world.Screen.SetFocus(true);
        loop.Frame();

        Assert.Equal([(false, true), (true, true)], heard);
        Assert.True(world.Screen.HasFocus);
    }

    // Each row: what the backend reports before one frame ("f-" focus lost, "f+" back, "m+" minimised, "m-" shown again).
    [Theory]
    [InlineData("m+", "False", false, true)]
    [InlineData("m+ | m-", "False True", true, false)]
    [InlineData("m+ m-", "False True", true, false)]
    [InlineData("f- f+", "False True", true, false)]
    [InlineData("f- | m+ | f+ | m-", "False True", true, false)]
    [InlineData("m+ f- | m- | f+", "False True", true, false)]
    public void A_minimised_window_counts_as_unfocused_and_a_look_away_shorter_than_a_frame_is_still_told(string frames, string told, bool focusAfter, bool minimisedAfter)
    {
        // Focus as told means focused and not minimised. In "f- | m+ | f+ | m-" the first frame
        // tells False, the middle two change nothing because one cause remains, and the last tells
        // True. A loss undone before the frame, as in "f- f+", is still told as False then True,
        // unlike a brief gain while unfocused, which the test above expects to go untold.
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var heard = new List<bool>();
        world.Screen.FocusChange += heard.Add;

        // A bar ends a frame, and the reports between two bars all arrive before that frame runs.
        foreach (var frame in frames.Split('|'))
        {
            foreach (var report in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var on = report[1] == '+';
                if (report[0] == 'f') world.Screen.SetFocus(on);
                else world.Screen.SetMinimised(on);
            }
            loop.Frame();
        }

        Assert.Equal(told.Split(' ').Select(bool.Parse), heard);
        Assert.Equal(focusAfter, world.Screen.HasFocus);
        Assert.Equal(minimisedAfter, world.Screen.IsMinimised);
    }
}
