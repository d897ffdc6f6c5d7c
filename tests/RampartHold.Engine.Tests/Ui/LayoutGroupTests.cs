/*
 * Checks where horizontal and vertical layout groups put their children. Each test builds a group
 * with fixed-size children and calls Draw, because the layout is worked out in the UI pass and not
 * when properties are set. The resulting canvas rectangles are then compared with sums done by
 * hand.
 */
using System.Numerics;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

public sealed class LayoutGroupTests
{
    [Fact]
    public void Horizontal_group_places_own_sized_children_with_padding_spacing_and_alignment()
    {
        var world = new World(GuardedLog.WorldOptions());
        var row = Rect(Canvas(world).Transform, "row", 0, 0, 400, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = Padding.All(10);
        group.Spacing = 5;
        group.ChildAlignment = ChildAlignment.MiddleCenter;
        var a = Rect(row.Transform, "a", 0, 0, 100, 40);
        var hidden = Rect(row.Transform, "hidden", 0, 0, 300, 40);
        // An inactive child must take neither width nor spacing: b starts at 70 + 100 + 5 = 175,
        // straight after a.
        hidden.GameObject.SetActive(false);
        var b = Rect(row.Transform, "b", 0, 0, 50, 40);
        var c = Rect(row.Transform, "c", 0, 0, 100, 40);
        c.Pivot = new Vector2(0.5f, 0.5f); // the pivot does not move the child

        Draw(world); // layout runs with the frame's UI pass

        // Content 100 + 5 + 50 + 5 + 100 = 260 wide, centred in the 380 inner width.
        Assert.Equal(new UiRect(70, 30, 100, 40), a.GetCanvasRect());
        Assert.Equal(new UiRect(175, 30, 50, 40), b.GetCanvasRect());
        Assert.Equal(new UiRect(230, 30, 100, 40), c.GetCanvasRect());
    }

    [Fact]
    public void Vertical_group_that_controls_child_size_shares_the_height_and_fills_the_width()
    {
        var world = new World(GuardedLog.WorldOptions());
        var column = Rect(Canvas(world).Transform, "column", 50, 50, 200, 310);
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 5;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        var children = new[] { Rect(column.Transform, "a", 0, 0, 10, 10), Rect(column.Transform, "b", 0, 0, 10, 10), Rect(column.Transform, "c", 0, 0, 10, 10) };

        Draw(world);

        // Two gaps of 5 leave 300 of the 310 height, so each child gets 100 and starts 105 below
        // the previous one. The children's own 10 × 10 size is overridden on both axes.
        for (var i = 0; i < children.Length; i++) Assert.Equal(new UiRect(50, 50 + i * 105, 200, 100), children[i].GetCanvasRect());
    }
}
