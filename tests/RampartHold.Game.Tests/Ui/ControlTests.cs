/*
 * Tests buttons, switches and the two slant components on a bare canvas, without starting the
 * game. UiRig supplies the world, the input, the frame loop and a sound manager that counts
 * clicks. A test builds its control under the inactive canvas, initialises it, then activates the
 * canvas and runs a frame so that layout is done before taps or measurements. Time moves when a
 * test runs the loop, which lets it look at a press or slide halfway through.
 */
using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Ui;
using RampartHold.Game.Content.Windows;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tests.Ui;

public sealed class ControlTests : IDisposable
{
    /// <summary>
    /// The middle of the canvas, where Place.Center with zero offsets puts a control, so a tap here
    /// hits it.
    /// </summary>
    private static readonly Vector2 Centre = new(1200, 540);

    private readonly UiRig _rig = new();
    private readonly GameObject _canvas;

    public ControlTests()
    {
        // Kept inactive until the test has added and set up its controls, so they first become
        // active fully initialised.
        _canvas = _rig.World.CreateObject("Canvas", active: false);
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns a button that is laid out and ready to tap. The out delegate reads the captured
    /// counter when it is called, so it gives the current number of actions and not the number at
    /// creation.
    /// </summary>
    private UiButton NewButton(out Func<int> actions)
    {
        var button = UiKit.Button(_canvas.Transform, "Button", Place.Center(0, 0, 400, 120), ButtonTone.Primary, term: null);
        var count = 0;
        button.Init(() => count++);
        _canvas.SetActive(true);
        _rig.Loop.Frame();
        actions = () => count;
        return button;
    }

    [Fact]
    public void Quick_taps_play_one_press_and_run_the_action_once_after_it()
    {
        var button = NewButton(out var actions);

        // Three taps are queued together. After six frames the first press is still running and
        // nothing has been executed, so the other two must be dropped, not stored for later.
        _rig.Input.Tap(Centre).Tap(Centre).Tap(Centre);
        _rig.Loop.Frames(6);
        Assert.True(button.IsPressing);
        Assert.Equal(0, actions());
        _rig.Loop.RunSeconds(0.3);

        Assert.Equal(1, actions());
        Assert.Equal(1, _rig.Sound.Clicks);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);

        // A fourth tap, made after the press has ended, must count again. This shows that the
        // earlier ones were refused because of timing.
        _rig.Tap(Centre);
        _rig.Loop.RunSeconds(0.3);
        Assert.Equal(2, actions());
    }

    [Fact]
    public void The_press_shrinks_the_button_before_the_action()
    {
        var button = NewButton(out _);

        _rig.Tap(Centre);
        _rig.Loop.Frames(2);

        // Bounded on both sides: the scale must have started to fall, but may not go below
        // PressScale.
        Assert.True(button.Transform.LocalScale.X < 1f);
        Assert.True(button.Transform.LocalScale.X >= UiButton.PressScale);
    }

    [Fact]
    public void A_button_switched_off_during_its_press_runs_nothing_and_takes_taps_again_when_back()
    {
        var button = NewButton(out var actions);

        _rig.Tap(Centre);
        // Switching the object off in mid-press must cancel the pending action and its click, even
        // though the loop runs on well past the normal press time.
        button.GameObject.SetActive(false);
        _rig.Loop.RunSeconds(0.5);
        Assert.Equal(0, actions());
        Assert.Equal(0, _rig.Sound.Clicks);

        button.GameObject.SetActive(true);
        _rig.Loop.Frame();
        // Coming back must not resume the cancelled press. The tap that follows shows that the
        // pressing state was cleared too.
        Assert.Equal(0, actions());
        _rig.Tap(Centre);
        _rig.Loop.RunSeconds(0.3);
        Assert.Equal(1, actions());
    }

    [Fact]
    public void Press_takes_the_path_of_a_tap_and_is_refused_while_pressing_or_not_interactable()
    {
        var button = NewButton(out var actions);

        // The first call starts a press and returns true; the second finds it still running and
        // returns false, so one action results.
        Assert.True(button.Press());
        Assert.False(button.Press());
        _rig.Loop.RunSeconds(0.3);
        Assert.Equal(1, actions());

        button.SetInteractable(false);
        Assert.False(button.Press());
        _rig.Tap(Centre);
        _rig.Loop.RunSeconds(0.3);
        Assert.Equal(1, actions());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settings_switch_starts_in_its_saved_state_without_a_report_and_reports_after_the_slide(bool start)
    {
        var toggle = UiKit.Switch(_canvas.Transform, "Switch", Place.Center(0, 0, 1000, 110), "ui.settings.sound", UiStyle.Icon("Speaker"));
        var reports = new List<bool>();
        toggle.Init(start, reports.Add);
        _canvas.SetActive(true);
        _rig.Loop.Frame();

        Assert.Equal(start, toggle.IsOn);
        Assert.Equal(start, toggle.ShowsTrueImage);
        Assert.Equal(!start, toggle.ShowsFalseImage);
        var offset = toggle.KnobOffset;
        // The knob's offset is zero exactly when the switch is on, so this holds for both starting
        // values.
        Assert.Equal(start, offset == 0f);
        Assert.Empty(reports);
        Assert.Equal(0, _rig.Sound.Clicks);

        Assert.True(toggle.Press());
        // The press has been accepted, but the callback waits for the slide to finish.
        Assert.Empty(reports);
        _rig.Loop.RunSeconds(0.4);

        // The list must hold a single entry, the flipped value: starting from true gives [false],
        // with no report of the initial state before it.
        Assert.Equal([!start], reports);
        Assert.Equal(!start, toggle.ShowsTrueImage);
        Assert.Equal(start, toggle.ShowsFalseImage);
        Assert.Equal(!start, toggle.KnobOffset == 0f);
        Assert.Equal(1, _rig.Sound.Clicks);
    }

    [Fact]
    public void A_tap_on_the_switch_track_flips_it()
    {
        var toggle = UiKit.Switch(_canvas.Transform, "Switch", Place.Center(0, 0, 1000, 110), "ui.settings.sound", UiStyle.Icon("Speaker"));
        var reports = new List<bool>();
        toggle.Init(false, reports.Add);
        _canvas.SetActive(true);
        _rig.Loop.Frame();

        var track = toggle.GameObject.GetComponent<RectTransform>()!.GetCanvasRect();
        _rig.Tap(track.Center);
        _rig.Loop.RunSeconds(0.4);

        Assert.Equal([true], reports);
    }

    /// <summary>
    /// The shift is y times the tangent of the angle. At 45 degrees x becomes 10 + 20 = 30, at -45
    /// it becomes 10 - 20 = -10, and at 0 it stays 10; y does not change.
    /// </summary>
    [Theory]
    [InlineData(45f, 10f, 20f, 30f)]
    [InlineData(-45f, 10f, 20f, -10f)]
    [InlineData(0f, 10f, 20f, 10f)]
    public void The_slant_moves_points_above_the_pivot_right_for_a_positive_angle(float angle, float x, float y, float expectedX)
    {
        var (skewedX, skewedY) = UISkewEffect.SkewVertex(x, y, angle);
        Assert.Equal(expectedX, skewedX, 3);
        Assert.Equal(y, skewedY);
    }

    [Fact]
    public void The_skew_effect_slants_the_drawn_graphic_while_enabled_only()
    {
        var image = UiKit.Node(_canvas.Transform, "Slanted", Place.Center(0, 0, 200, 100)).GameObject.AddComponent<Image>();
        var effect = image.GameObject.AddComponent<UISkewEffect>();
        effect.SetAngle(45);
        _canvas.SetActive(true);
        _rig.Loop.Frame();

        // A point 20 px above the pivot and 10 to its right is drawn 30 to the right (the canvas's y points down).
        Assert.Equal(new Vector2(1230, 520), DrawnPoint(new Vector2(10, -20)));

        effect.Enabled = false;
        _rig.Loop.Frame();
        // With the effect off, the point is just the centre plus its offset: 1200 + 10 and 540 -
        // 20.
        Assert.Equal(new Vector2(1210, 520), DrawnPoint(new Vector2(10, -20)));
    }

    [Fact]
    public void The_skew_layout_puts_higher_children_further_right()
    {
        var group = UiKit.Node(_canvas.Transform, "Group", Place.Center(0, 0, 400, 400));
        var high = UiKit.Node(group.Transform, "High", Place.Center(0, -100, 50, 50));
        var low = UiKit.Node(group.Transform, "Low", Place.Center(0, 60, 50, 50));
        group.GameObject.AddComponent<UISkewLayoutGroup>().SetAngle(45);
        _canvas.SetActive(true);
        _rig.Loop.Frame();

        // Children move by their height above the group's centre times the tangent of the angle.
        // The one at y -100 is 100 above and goes 100 right; the one at y 60 is below and goes 60
        // left.
        Assert.Equal(100f, high.AnchoredPosition.X, 3);
        Assert.Equal(-60f, low.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// Maps a point in the graphic's own space to the canvas through the first UI draw command, so
    /// the tested image must be the first thing drawn. Rounding to two decimals lets callers
    /// compare vectors exactly despite the tangent's float error.
    /// </summary>
    private Vector2 DrawnPoint(Vector2 local)
    {
        var command = _rig.World.Rendering.DrawList.Ui[0];
        var point = Vector2.Transform(local, command.Transform);
        return new Vector2(MathF.Round(point.X, 2), MathF.Round(point.Y, 2));
    }
}
