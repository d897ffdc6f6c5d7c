/*
 * Checks which graphic a screen point hits and whether the UI takes a tap or leaves it to the
 * world. Tests lay out overlapping boxes, ask Raycast for the topmost target and, where it
 * matters, compare the answer with the draw commands, because what is hidden must not be hit
 * either. The last test runs whole frames through HeadlessLoop to see the UI and a world collider
 * compete for the same taps. Positions are in pixels from the parent's top left corner, with y
 * growing downwards.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

public sealed class HitTestTests
{
    [Fact]
    public void Later_sibling_is_hit_before_earlier_one_and_child_before_parent()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var back = Box(canvas.Transform, "back", 0, 0, 400, 400);
        var front = Box(canvas.Transform, "front", 100, 100, 200, 200);
        var badge = Box(back.Transform, "badge", 0, 0, 50, 50);

        // Both boxes contain (150, 150), and front wins as the later sibling. The badge wins at
        // (10, 10) because a child lies above its parent.
        Assert.Same(front, world.Ui.Raycast(new Vector2(150, 150)));
        Assert.Same(back, world.Ui.Raycast(new Vector2(350, 50)));
        Assert.Same(badge, world.Ui.Raycast(new Vector2(10, 10)));

        // Moves front beneath back. The badge ends at 50, so back itself is now the topmost at
        // this point.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, world.Ui.Raycast(new Vector2(150, 150)));
    }

    [Fact]
    public void Higher_sort_order_canvas_is_hit_first_whatever_the_creation_order()
    {
        var world = new World(GuardedLog.WorldOptions());
        // The canvas with the higher order is created first, so a hit test that went by creation
        // order would pick the wrong one.
        var top = Canvas(world, "top", sortOrder: 5);
        var bottom = Canvas(world, "bottom", sortOrder: 1);
        var onTop = Box(top.Transform, "a", 0, 0, 100, 100);
        var below = Box(bottom.Transform, "b", 0, 0, 100, 100);

        Assert.Same(onTop, world.Ui.Raycast(new Vector2(50, 50)));
        // Drops this canvas below the other's order of 1. The next raycast must already follow the
        // change.
        top.SortOrder = 0;
        Assert.Same(below, world.Ui.Raycast(new Vector2(50, 50)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switched_off_nested_canvas_is_neither_hit_nor_drawn(bool byComponent)
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var under = Box(canvas.Transform, "under", 0, 0, 500, 500);
        var nested = Rect(canvas.Transform, "nested", 0, 0, 500, 500).GameObject.AddComponent<Canvas>();
        var window = Box(nested.Transform, "window", 0, 0, 200, 200);

        Assert.Same(window, world.Ui.Raycast(new Vector2(100, 100)));
        // Two ways to hide the same window: switching off the Canvas component, or deactivating
        // its whole object. For hits and drawing the result must be the same, with just the box
        // underneath left.
        if (byComponent) nested.Enabled = false;
        else nested.GameObject.SetActive(false);

        Assert.Same(under, world.Ui.Raycast(new Vector2(100, 100)));
        Assert.Single(Draw(world));
        if (byComponent) Assert.True(window.IsLive); // hidden by the canvas, the window itself keeps running
    }

    [Fact]
    public void A_window_moved_under_a_switched_off_canvas_is_hidden_and_unhit_until_moved_back()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        // A canvas that is switched off can serve as a place to park windows. It starts at the
        // same origin as its parent, so a window keeps its position when it moves between the two.
        var stack = Rect(canvas.Transform, "stack", 0, 0, 2400, 1080).GameObject.AddComponent<Canvas>();
        stack.Enabled = false;
        var window = Box(canvas.Transform, "window", 100, 100, 300, 300);
        var close = Box(window.Transform, "close", 10, 10, 50, 50);
        // The close box starts at 100 + 10 = 110 and is 50 wide, so this point lies inside both it
        // and the window.
        var inside = new Vector2(120, 120);

        window.Transform.SetParent(stack.Transform);
        Assert.Null(world.Ui.Raycast(inside));
        Assert.False(Tap(world, inside));
        Assert.Empty(Draw(world));
        // Parking hides the window but does not deactivate it, so its components stay live.
        Assert.True(close.IsLive);

        window.Transform.SetParent(canvas.Transform);
        Assert.Same(close, world.Ui.Raycast(inside));
        Assert.True(Tap(world, inside));
        // The window and its close box are drawn again, without any further call after the change
        // of parent.
        Assert.Equal(2, Draw(world).Length);
    }

    [Fact]
    public void Canvas_group_that_does_not_block_raycasts_lets_taps_through()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var under = Box(canvas.Transform, "under", 0, 0, 500, 500);
        var overlay = Rect(canvas.Transform, "overlay", 0, 0, 500, 500);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        Box(overlay.Transform, "cover", 0, 0, 500, 500);

        // The cover spans the same area as the box beneath it and lies on top. With the flag off,
        // the group takes its children out of the hit test, and the ray goes on to the box below.
        group.BlocksRaycasts = false;
        Assert.Same(under, world.Ui.Raycast(new Vector2(100, 100)));
        group.BlocksRaycasts = true;
        Assert.NotSame(under, world.Ui.Raycast(new Vector2(100, 100)));
    }

    [Theory]
    [InlineData(50, 50, true)] // plain image, no button: still swallowed
    [InlineData(250, 50, false)] // label that is not a raycast target
    [InlineData(1500, 700, false)] // empty canvas
    public void Dispatch_reports_taps_on_raycast_targets_as_taken(float x, float y, bool taken)
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        Box(canvas.Transform, "image", 0, 0, 100, 100);
        // Nothing here sets whether the label or the image can be hit, so the expected results
        // rest on the defaults: an image takes taps, a text does not.
        var label = Rect(canvas.Transform, "label", 200, 0, 100, 100).GameObject.AddComponent<Text>();
        label.Value = "Wave 3";

        Assert.Equal(taken, Tap(world, new Vector2(x, y)));
    }

    [Fact]
    public void Scale_and_slant_move_the_hit_area_with_the_drawing()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var scaled = Box(canvas.Transform, "scaled", 100, 100, 100, 100);
        // The pivot moves to the centre so that scale and slant work around it. The position then
        // moves by half the size, which leaves the box where it was, at 100 to 200.
        scaled.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        scaled.RectTransform.AnchoredPosition = new Vector2(150, 150);
        var slanted = Box(canvas.Transform, "slanted", 1000, 100, 100, 100);
        slanted.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        slanted.RectTransform.AnchoredPosition = new Vector2(1050, 150);

        Assert.Null(world.Ui.Raycast(new Vector2(90, 150)));
        // Twice the size around the centre at 150 covers 50 to 250, so x = 60 is now inside,
        // whereas x = 90 was outside before.
        scaled.Transform.LocalScale = new Vector2(2, 2);
        Assert.Same(scaled, world.Ui.Raycast(new Vector2(60, 150)));

        // 45°: the top edge moves 50 px right, the bottom edge 50 px left.
        slanted.SkewAngle = 45;
        // At y = 105, 45 px above the centre, the box is shifted 45 px right and covers 1045 to
        // 1145. So 1140 hits and 1010 misses. At y = 195 it is shifted left to 955 to 1055, so 960
        // hits.
        Assert.Same(slanted, world.Ui.Raycast(new Vector2(1140, 105)));
        Assert.Null(world.Ui.Raycast(new Vector2(1010, 105)));
        Assert.Same(slanted, world.Ui.Raycast(new Vector2(960, 195)));
    }

    [Fact]
    public void Mask_clips_hits_to_its_rectangle()
    {
        var world = new World(GuardedLog.WorldOptions());
        var canvas = Canvas(world);
        var viewport = Rect(canvas.Transform, "viewport", 0, 0, 200, 100);
        viewport.GameObject.AddComponent<RectMask>();
        // The content is 400 high in a viewport of 100, so (100, 300) lies on the content but
        // outside the mask.
        var content = Box(viewport.Transform, "content", 0, 0, 200, 400);

        Assert.Same(content, world.Ui.Raycast(new Vector2(100, 50)));
        Assert.Null(world.Ui.Raycast(new Vector2(100, 300)));
        var command = Assert.Single(Draw(world));
        Assert.True(command.HasClip);
        // The clip is the viewport's rectangle, not the content's, so the drawing is cut where the
        // hits end.
        Assert.Equal(new Vector4(0, 0, 200, 100), command.Clip);
    }

    [Fact]
    public void A_frame_gives_the_tap_to_the_ui_before_the_world_collider_beneath()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var ground = world.CreateObject("ground");
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(24, 10.8f); // the whole view
        var groundTaps = ground.AddComponent<ClickCounter>();
        var button = Box(Canvas(world).Transform, "button", 0, 0, 200, 200).GameObject.AddComponent<Button>();
        var buttonClicks = 0;
        button.Click.AddListener(() => buttonClicks++);

        // The first tap lands on the button, which covers 0 to 200, and the second on open ground.
        // The collider lies under both points, so a ground count of 2 would mean that the UI had
        // let its tap through.
        Script(world).Tap(new Vector2(100, 100)).Tap(new Vector2(1200, 540));
        loop.Frames(4);

        Assert.Equal(1, buttonClicks);
        Assert.Equal(1, groundTaps.Count);
    }

    /// <summary>
    /// Counts the clicks that reach an object in the world, which are the taps that the UI did not
    /// take.
    /// </summary>
    private sealed class ClickCounter : Behaviour, IPointerClickHandler
    {
        public int Count { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Count++;
    }
}
