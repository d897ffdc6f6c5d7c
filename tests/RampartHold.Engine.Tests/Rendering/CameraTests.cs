/*
 * Checks the camera's mapping between reference pixels and world units in both directions, and how
 * a camera becomes the main one and passes its view to the draw list. The mapping can be asked for
 * directly, while the draw list is only read after a HeadlessLoop frame.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// OrthographicSize is half the visible height, so 5.4 gives 1080 / 10.8 = 100 pixels per unit.
    /// Pixel y grows downward and world y upward. In the last case x = 1 + (1000 - 1200) / 200 = 0
    /// and y = 1 + (540 - 340) / 200 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5.4f, 0f, 0f, -12f, 5.4f)]         // top-left corner of the layout
    [InlineData(0f, 0f, 5.4f, 2400f, 1080f, 12f, -5.4f)]   // bottom-right
    [InlineData(3f, -2f, 5.4f, 1200f, 540f, 3f, -2f)]      // the centre is the camera's position
    [InlineData(0f, 0f, 10.8f, 1300f, 540f, 2f, 0f)]       // twice the size: 50 px per unit
    [InlineData(1f, 1f, 2.7f, 1000f, 340f, 0f, 2f)]        // half the size: 200 px per unit
    public void Reference_pixels_map_to_world_points(float camX, float camY, float size, float px, float py, float wx, float wy)
    {
        var world = new World(GuardedLog.WorldOptions());
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector2(camX, camY);
        camera.OrthographicSize = size;

        var point = camera.ReferenceToWorld(new Vector2(px, py));
        Assert.Equal(wx, point.X, 4);
        Assert.Equal(wy, point.Y, 4);
        var back = camera.WorldToReference(point);
        // The way back is compared in pixels, where values reach 2400, so fewer decimals are asked
        // for than in world units.
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void The_first_live_camera_becomes_main_and_its_view_goes_into_the_draw_list()
    {
        var world = new World(GuardedLog.WorldOptions());
        var first = world.CreateObject("first").AddComponent<Camera>();
        var second = world.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, world.Rendering.MainCamera);

        first.Transform.Position = new Vector2(4, 1);
        first.OrthographicSize = 6;
        first.BackgroundColor = Color.White;
        new HeadlessLoop(world).Frame();
        Assert.Equal(new Vector2(4, 1), world.Rendering.DrawList.CameraPosition);
        Assert.Equal(6, world.Rendering.DrawList.CameraSize);
        Assert.Equal(Color.White, world.Rendering.DrawList.ClearColor);

        first.Enabled = false;
        // The second camera is live but does not step in when the main one goes; it takes the free
        // role only when it is enabled anew.
        Assert.Null(world.Rendering.MainCamera);
        second.Enabled = false;
        second.Enabled = true;
        Assert.Same(second, world.Rendering.MainCamera);
        Assert.Throws<ArgumentOutOfRangeException>(() => second.OrthographicSize = 0);
    }
}
