/*
 * Checks how buttons, toggles and toggle groups answer pointer input. The tests build a canvas
 * with the UiFixture helpers, put a control on a box, then send whole taps, or a press and a
 * release apart. Results are read from listener counts, from the control's own state and from the
 * colours in the draw commands.
 */
using System.Numerics;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Tests.Logging;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

public sealed class ControlTests
{
    /// <summary>
    /// The middle of the 100 × 100 box at the origin that most tests use; the other point lies
    /// outside both the button and its 500 × 500 panel.
    /// </summary>
    private static readonly Vector2 OnButton = new(50, 50);
    private static readonly Vector2 Elsewhere = new(1000, 1000);

    /// <summary>
    /// Puts the button below a panel that carries the CanvasGroup, so a test can switch interaction
    /// off on the button itself or from above it.
    /// </summary>
    private static (World World, Button Button, CanvasGroup Group) ButtonInGroup()
    {
        var world = new World(GuardedLog.WorldOptions());
        var panel = Rect(Canvas(world).Transform, "panel", 0, 0, 500, 500);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = Box(panel.Transform, "button", 0, 0, 100, 100).GameObject.AddComponent<Button>();
        return (world, button, group);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Button_clicks_only_while_interactable_and_swallows_the_tap_either_way(bool buttonInteractable, bool groupInteractable, int clicks)
    {
        var (world, button, group) = ButtonInGroup();
        var count = 0;
        button.Click.AddListener(() => count++);
        button.Interactable = buttonInteractable;
        group.Interactable = groupInteractable;

        // The tap counts as taken even when the button is disabled, so it does not fall through to
        // whatever lies beneath.
        Assert.True(Tap(world, OnButton));
        Assert.Equal(clicks, count);
    }

    [Theory]
    [InlineData(true, false)] // pressed on it, released elsewhere
    [InlineData(false, true)] // pressed elsewhere, released on it
    public void Click_needs_down_and_up_on_the_same_button(bool downOnButton, bool upOnButton)
    {
        var (world, button, _) = ButtonInGroup();
        var count = 0;
        button.Click.AddListener(() => count++);

        Press(world, downOnButton ? OnButton : Elsewhere);
        Assert.Equal(downOnButton, button.IsPressed);
        Release(world, upOnButton ? OnButton : Elsewhere);

        Assert.Equal(0, count);
        // Letting go elsewhere must also clear the pressed state, or the button would stay tinted.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Tap_on_a_child_graphic_reaches_the_button_above_it_and_tints_it_while_pressed()
    {
        var (world, button, _) = ButtonInGroup();
        // The icon covers 20 to 80 on both axes, so the point (50, 50) hits the icon and the press
        // has to climb to the button on its parent.
        var icon = Box(button.Transform, "icon", 20, 20, 60, 60);
        var count = 0;
        button.Click.AddListener(() => count++);

        Assert.Same(icon, world.Ui.Raycast(OnButton));
        Press(world, OnButton);
        // A parent is drawn before its children, so command 0 is the button's own box and the icon
        // comes after it.
        Assert.Equal(button.PressedColor, Draw(world)[0].Color);
        Release(world, OnButton);

        Assert.Equal(1, count);
        Assert.Equal(button.NormalColor, Draw(world)[0].Color);
        button.Interactable = false;
        Assert.Equal(button.DisabledColor, Draw(world)[0].Color);
    }

    [Fact]
    public void Throwing_click_listener_is_logged_and_the_next_listener_still_runs()
    {
        var log = new RecordingLog();
        var world = new World(new WorldOptions { Log = log });
        var button = Box(Canvas(world).Transform, "button", 0, 0, 100, 100).GameObject.AddComponent<Button>();
        log.Expect(LogLevel.Exception, "UI event listener");
        var reached = false;
        // The throwing listener is added first. In the other order the second one would run
        // whether or not the exception was caught.
        button.Click.AddListener(() => throw new InvalidOperationException("boom"));
        button.Click.AddListener(() => reached = true);

        Tap(world, OnButton);

        Assert.True(reached);
        Assert.Contains(log.Lines, line => line.Message.Contains("boom"));
    }

    [Fact]
    public void Toggle_flips_on_tap_and_reports_only_real_changes()
    {
        var world = new World(GuardedLog.WorldOptions());
        var toggle = Box(Canvas(world).Transform, "toggle", 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var check = Box(toggle.Transform, "check", 10, 10, 20, 20);
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.ValueChanged.AddListener(values.Add);

        Tap(world, OnButton);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true; // no change, no report
        // Turns the toggle off and hides the checkmark without a report, so the next tap turns it
        // on again. That gives two reports of true with no false between them.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        Tap(world, OnButton);
        // The third tap lands on a disabled toggle, so it neither changes the state nor adds a
        // report.
        toggle.Interactable = false;
        Tap(world, OnButton);

        Assert.Equal([true, true], values);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var x1 = Box(canvas.Transform, "x1", 0, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var x2 = Box(canvas.Transform, "x2", 200, 0, 100, 100).GameObject.AddComponent<Toggle>();
        // Switched on before the listeners are added, so that the reports hold nothing but the
        // effects of the taps.
        x1.IsOn = true;
        x1.Group = group;
        x2.Group = group;
        var reports = new List<string>();
        x1.ValueChanged.AddListener(on => reports.Add($"x1 {on}"));
        x2.ValueChanged.AddListener(on => reports.Add($"x2 {on}"));

        Tap(world, new Vector2(250, 50));
        // The order matters: the old toggle reports off before the new one reports on, so a
        // listener does not hear of two toggles being on.
        Assert.Equal(["x1 False", "x2 True"], reports);
        Tap(world, new Vector2(250, 50)); // the one that is on stays on
        Assert.True(x2.IsOn);
        // With this set, tapping the toggle that is on switches it off and leaves the group
        // without an active one.
        group.AllowSwitchOff = true;
        Tap(world, new Vector2(250, 50));
        Assert.Null(group.ActiveToggle);
    }
}
