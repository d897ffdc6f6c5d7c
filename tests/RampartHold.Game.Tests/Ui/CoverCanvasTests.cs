/*
 * Checks that CoverCanvas enlarges a 2400 by 1080 picture until it fills canvases of other shapes,
 * without distorting it. A bare world with a headless loop is enough: the screen size is set
 * first, then one frame lets the component work out its scale.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tests.Ui;

public sealed class CoverCanvasTests
{
    // The loading screen's backdrop was stretched to the window's shape (the sun an upright ellipse).
    [Theory]
    [InlineData(1600, 720, 1f)]
    [InlineData(1920, 1080, 1.25f)] // canvas 2400 x 1350
    [InlineData(3000, 720, 1.875f)] // canvas 4500 x 1080
    public void A_reference_picture_covers_the_canvas_scaled_alike_on_both_axes(int width, int height, float scale)
    {
        var world = new World(GuardedLog.WorldOptions());
        world.Screen.SetSize(width, height);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var backdrop = world.CreateObject("Backdrop", canvas.Transform).AddComponent<RectTransform>();
        backdrop.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(2400, 1080));
        backdrop.GameObject.AddComponent<CoverCanvas>();

        new HeadlessLoop(world).Frame();

        Assert.Equal(backdrop.Transform.LocalScale.X, backdrop.Transform.LocalScale.Y);
        // The scale is the larger of canvas width / 2400 and canvas height / 1080. For 2400 x 1350
        // that is max(1, 1.25) = 1.25, and for 4500 x 1080 it is max(1.875, 1) = 1.875.
        Assert.Equal(scale, backdrop.Transform.LocalScale.X, 3);
        var rect = backdrop.GetCanvasRect();
        var view = world.Screen.CanvasSize;
        // The hundredth of a unit allows for float rounding at the edges.
        Assert.True(rect.Left <= 0.01f && rect.Top <= 0.01f && rect.Right >= view.X - 0.01f && rect.Bottom >= view.Y - 0.01f, $"{rect} does not cover {view}");
    }
}
