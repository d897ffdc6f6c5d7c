/*
 * Checks the draw commands the UI produces for images, labels, groups and canvases, and that
 * steady frames allocate no memory. The tests build a small tree with the UiFixture helpers, and
 * Draw fills a new DrawList from it, so each call shows the tree as it stands at that moment. The
 * two allocation tests at the end reuse one list instead, since a new list per frame would itself
 * allocate. They run their frame once or more before measuring, so that first-time work is not
 * counted.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters to the
/// tests below that count allocations.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class DrawCommandTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.74f, false)]
    [InlineData(FillMethod.Vertical, 0.5f, true)]
    [InlineData(FillMethod.Radial360, 0.25f, true)]
    public void Filled_image_emits_its_fill(FillMethod method, float amount, bool reversed)
    {
        var world = new World(GuardedLog.WorldOptions());
        var bar = Box(Canvas(world).Transform, "bar", 0, 0, 300, 40);
        bar.FillMethod = method;
        bar.FillAmount = amount;
        bar.FillReversed = reversed;

        // Single also proves that a partial fill stays one command: the fill travels as method,
        // amount and direction, and is not cut into several quads here.
        var command = Assert.Single(Draw(world));
        Assert.Equal(DrawKind.Sprite, command.Kind);
        Assert.Equal(-1, command.SpriteId); // no sprite: a solid quad
        Assert.Equal(method, command.Fill);
        Assert.Equal(amount, command.FillAmount);
        Assert.Equal(reversed, command.FillReversed);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_an_empty_fill_draws_nothing()
    {
        var world = new World(GuardedLog.WorldOptions());
        var bar = Box(Canvas(world).Transform, "bar", 0, 0, 300, 40);
        bar.Sprite = new Sprite(7, "bar", new Vector2(300, 40), Vector2.Zero);
        bar.FillMethod = FillMethod.Horizontal;

        // 1.3 is drawn as 1, and -0.2 counts as 0, which yields no command at all instead of an
        // empty one. NaN has no nearest value in the range, so the setter throws.
        bar.FillAmount = 1.3f;
        Assert.Equal(1f, Assert.Single(Draw(world)).FillAmount);
        Assert.Equal(7, Assert.Single(Draw(world)).SpriteId);
        bar.FillAmount = -0.2f;
        Assert.Empty(Draw(world));
        Assert.Throws<ArgumentOutOfRangeException>(() => bar.FillAmount = float.NaN);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var outer = Rect(canvas.Transform, "outer", 0, 0, 500, 500);
        // Group alphas multiply: 0.5 x 0.5 = 0.25 for everything under inner. The image's own 0.8
        // becomes 0.2, and the label's text and outline, both opaque, become 0.25. Only alpha is
        // scaled, so red stays 1, and the box outside the groups keeps 0.8.
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Rect(outer.Transform, "inner", 0, 0, 500, 500);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Box(inner.Transform, "image", 0, 0, 100, 100, new Color(1, 0, 0, 0.8f));
        var label = Rect(inner.Transform, "label", 0, 0, 100, 100).GameObject.AddComponent<Text>();
        label.Value = "12";
        label.OutlineWidth = 2;
        label.OutlineColor = new Color(0, 0, 0, 1);
        Box(canvas.Transform, "outside", 0, 0, 100, 100, new Color(0, 1, 0, 0.8f));

        var commands = Draw(world);

        Assert.Equal(3, commands.Length);
        Assert.Equal(0.2f, commands[0].Color.A, 5);
        Assert.Equal(1f, commands[0].Color.R);
        Assert.Equal(0.25f, commands[1].Color.A, 5);
        Assert.Equal(0.25f, commands[1].OutlineColor.A, 5);
        Assert.Equal(0.8f, commands[2].Color.A, 5);
    }

    [Fact]
    public void Commands_come_in_draw_order_canvas_by_canvas()
    {
        var world = new World(GuardedLog.WorldOptions());
        // Creation order is deliberately at odds with draw order: upper is made before lower, and
        // popup is lower's first child. The red value of each box serves as its name in the
        // result.
        var upper = Canvas(world, "upper", sortOrder: 2);
        var lower = Canvas(world, "lower", sortOrder: 1);
        var popup = Rect(lower.Transform, "popup", 0, 0, 10, 10).GameObject.AddComponent<Canvas>();
        // With its own sorting the nested canvas leaves its parent's place in the order and is
        // drawn by its own SortOrder, 3, after both root canvases.
        popup.OverrideSorting = true;
        popup.SortOrder = 3;
        Box(upper.Transform, "u1", 0, 0, 10, 10, new Color(0.1f, 0, 0));
        var l1 = Box(lower.Transform, "l1", 0, 0, 10, 10, new Color(0.2f, 0, 0));
        Box(l1.Transform, "l1child", 0, 0, 10, 10, new Color(0.3f, 0, 0));
        Box(lower.Transform, "l2", 0, 0, 10, 10, new Color(0.4f, 0, 0));
        Box(popup.Transform, "p1", 0, 0, 10, 10, new Color(0.5f, 0, 0));

        var reds = Draw(world).Select(command => command.Color.R).ToArray();

        // Lower comes first, with parent before child and siblings in order (0.2, 0.3, 0.4), then
        // upper (0.1), then popup (0.5).
        Assert.Equal([0.2f, 0.3f, 0.4f, 0.1f, 0.5f], reds);
    }

    [Fact]
    public void Text_command_carries_the_label_as_set()
    {
        var world = new World(GuardedLog.WorldOptions());
        var label = Rect(Canvas(world).Transform, "label", 0, 0, 400, 60).GameObject.AddComponent<Text>();
        label.Value = "Wave 12";
        label.FontSize = 30;
        label.Alignment = TextAlignment.Right;
        label.Wrap = true;

        var command = Assert.Single(Draw(world));
        Assert.Equal(DrawKind.Text, command.Kind);
        // TryGetString succeeds only when the memory is backed by a string, and Assert.Same then
        // requires the label's own string object, so a copy made while drawing would fail here.
        Assert.True(MemoryMarshal.TryGetString(command.Text, out var text, out _, out _));
        Assert.Same(label.Value, text);
        Assert.Equal(30, command.FontSize);
        Assert.Equal(TextAlignment.Right, command.Alignment);
        Assert.True(command.Wrap);
        Assert.Equal(0, command.OutlineWidth);
    }

    [Fact]
    public void Best_fit_shrinks_a_line_to_the_width_by_the_measurer()
    {
        var world = new World(GuardedLog.WorldOptions());
        var label = Rect(Canvas(world).Transform, "label", 0, 0, 110, 60).GameObject.AddComponent<Text>();
        label.Value = "ABCDEFGHIJ"; // 10 × 0.55 × 40 = 220 px wide at size 40
        label.FontSize = 40;
        label.BestFit = true;

        // The line is twice as wide as the 110-wide box, so the size halves from 40 to 20.
        Assert.Equal(20, Assert.Single(Draw(world)).FontSize, 3);
        // The minimum wins over the fit: at 30 the line is 165 wide and overflows the box, yet the
        // size goes no lower.
        label.MinFontSize = 30;
        Assert.Equal(30, Assert.Single(Draw(world)).FontSize, 3);
        // Three characters take 66 at size 40 and fit, so FontSize is kept; best fit shrinks text
        // and does not enlarge it.
        label.Value = "ABC";
        Assert.Equal(40, Assert.Single(Draw(world)).FontSize, 3);
    }

    [Fact]
    public void A_label_set_from_characters_draws_them_best_fits_them_and_gives_them_back_as_a_string()
    {
        var world = new World(GuardedLog.WorldOptions());
        var label = Rect(Canvas(world).Transform, "label", 0, 0, 110, 60).GameObject.AddComponent<Text>();
        label.FontSize = 40;
        label.BestFit = true;
        // Three characters fit at the full size, which gives the later, longer text a different
        // result to be told apart from.
        label.SetValue("ABC");
        Assert.Equal("ABC", Assert.Single(Draw(world)).Text.ToString());
        Assert.Equal(40, Assert.Single(Draw(world)).FontSize, 3);

        // Written over the same buffer: the fit is worked out again for the new characters, not kept from the old.
        label.SetValue("ABCDEFGHIJ");
        var command = Assert.Single(Draw(world));
        Assert.Equal("ABCDEFGHIJ", command.Text.ToString());
        Assert.Equal(20, command.FontSize, 3);
        // Reading Value after SetValue must give a string with the current characters, not one
        // remembered from before.
        Assert.Equal("ABCDEFGHIJ", label.Value);

        // A string set afterwards replaces the characters, and characters after it replace the string.
        label.Value = "Wave";
        Assert.Equal("Wave", Assert.Single(Draw(world)).Text.ToString());
        label.SetValue("12");
        Assert.Equal("12", Assert.Single(Draw(world)).Text.ToString());
        Assert.Equal("12", label.Value);
    }

    [Fact]
    public void A_counter_written_as_characters_allocates_nothing_per_new_number()
    {
        var world = new World(GuardedLog.WorldOptions());
        var label = Rect(Canvas(world).Transform, "coins", 0, 0, 300, 60).GameObject.AddComponent<Text>();
        label.BestFit = true;
        var digits = new char[16];
        var list = new DrawList();
        // Starting at 100,000 keeps the text six digits long throughout, so no buffer has to grow
        // because a number got longer.
        var number = 100_000;
        void Frame()
        {
            number.TryFormat(digits, out var written, provider: System.Globalization.CultureInfo.InvariantCulture);
            label.SetValue(digits.AsSpan(0, written));
            number++;
            list.Clear();
            world.Ui.BuildDrawCommands(list);
        }
        // One frame outside the measurement lets the label and the list do their first-time work.
        Frame();
        var allocated = Allocations.SteadyState(() =>
        {
            for (var i = 0; i < 20; i++) Frame();
        });

        Assert.Equal(0, allocated);
        // Frame raises number after writing it, so the label shows number - 1. Value is read only
        // after the measurement, since turning characters into a string allocates.
        Assert.Equal((number - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        // The row has no image and so draws nothing itself; each of its 50 slots adds one image
        // and one label.
        var row = Rect(canvas.Transform, "row", 0, 900, 2400, 180);
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10;
        for (var i = 0; i < 50; i++)
        {
            var slot = Box(row.Transform, "slot", 0, 0, 40, 180);
            slot.GameObject.AddComponent<Button>();
            var label = Rect(slot.Transform, "price", 0, 0, 40, 40).GameObject.AddComponent<Text>();
            label.Value = "25";
            label.BestFit = true;
        }
        var list = new DrawList();
        var script = Script(world);
        for (var i = 0; i < 20; i++) script.Tap(new Vector2(20, 950)); // queued up front for every window: the script's queue is not under test

        void Frame()
        {
            list.Clear();
            // BeginFrame has to come before DispatchPointer, as it moves the scripted input on to
            // the frame the UI then reads.
            world.Input.BeginFrame();
            world.Ui.DispatchPointer(world.Input);
            world.Ui.BuildDrawCommands(list);
        }
        // Four frames play two whole taps, so both the press and the release path have run before
        // measuring starts.
        for (var i = 0; i < 4; i++) Frame();
        var allocated = Allocations.SteadyState(() =>
        {
            for (var i = 0; i < 10; i++) Frame();
        });

        Assert.Equal(0, allocated);
        // 50 slots x 2 commands: this shows that the measured frames really drew the tree and did
        // not pass by doing nothing.
        Assert.Equal(100, list.UiCount);
    }
}
