/*
 * Checks what the render system puts in its draw list and when the backend receives it. The tests
 * set up sprite or line renderers, run a headless frame or a redraw, and read the world commands
 * from world.Rendering.DrawList, so most need no backend. They cover the fields of a sprite
 * command, drawing order, line segments and redrawing without a frame. DrawnX turns the list into
 * x positions, which tell the order tests who was drawn and when.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    private sealed class CountingBackend : IRenderBackend
    {
        public int Frames { get; private set; }
        public int LastWorldCount { get; private set; }

        public void Draw(DrawList frame, SpriteCatalog sprites)
        {
            Frames++;
            // Only the count is kept, taken during the call, so the test does not depend on the
            // list after Draw returns.
            LastWorldCount = frame.WorldCount;
        }
    }

    [Fact]
    public void A_sprite_renderer_draws_its_sprite_where_its_transform_puts_it()
    {
        var world = new World(GuardedLog.WorldOptions());
        var sprite = world.Rendering.Sprites.Add("body", new Vector2(200, 50), new Vector2(0.5f, 1f));
        var parent = world.CreateObject("parent");
        parent.Transform.Position = new Vector2(3, 1);
        // The child has its own rotation under a moved parent, so the command's transform is right
        // only if it combines both.
        var child = world.CreateObject("child", parent.Transform);
        child.Transform.LocalRotation = 90;
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = new Color(1, 0, 0, 0.5f);
        renderer.FlipX = true;
        renderer.SortingOrder = 7;

        new HeadlessLoop(world).Frame();

        var command = Assert.Single(world.Rendering.DrawList.World.ToArray());
        Assert.Equal(DrawKind.Sprite, command.Kind);
        Assert.Equal(sprite.Id, command.SpriteId);
        Assert.Equal(7, command.SortKey);
        Assert.Equal(child.Transform.LocalToWorld, command.Transform);
        // The sprite is 200 by 50 pixels and the command's size is in world units, at 100 pixels
        // to the unit: 2 by 0.5.
        Assert.Equal(new Vector2(2, 0.5f), command.Size);
        Assert.Equal(new Vector2(0.5f, 1f), command.Pivot);
        Assert.Equal(new Color(1, 0, 0, 0.5f), command.Color);
        Assert.True(command.FlipX);
        Assert.False(command.FlipY);
    }

    [Fact]
    public void A_redraw_shows_what_changed_without_running_a_frame()
    {
        var world = new World(GuardedLog.WorldOptions());
        var sprite = world.Rendering.Sprites.Add("body", new Vector2(20, 20), new Vector2(0.5f, 0.5f));
        var thing = world.CreateObject("thing");
        var renderer = thing.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        var loop = new HeadlessLoop(world);
        // The first frame fills the draw list with the old position, so the check after the redraw
        // fails if the list is not built again.
        loop.Frame();
        var frames = world.Time.FrameCount;
        var time = world.Time.RealTime;

        thing.Transform.Position = new Vector2(4, 2);
        world.Redraw();

        Assert.Equal(thing.Transform.LocalToWorld, Assert.Single(world.Rendering.DrawList.World.ToArray()).Transform);
        // Neither the frame count nor the clock may move, since a redraw is not a step of the
        // game.
        Assert.Equal(frames, world.Time.FrameCount);
        Assert.Equal(time, world.Time.RealTime);
    }

    [Fact]
    public void Renderers_draw_by_sorting_order_then_in_the_order_they_went_live()
    {
        var world = new World(GuardedLog.WorldOptions());
        var loop = new HeadlessLoop(world);
        var sprite = world.Rendering.Sprites.Add("s", new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        var renderers = new SpriteRenderer[5];
        int[] orders = [2, 0, 2, 1, 0];
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i] = world.CreateObject($"r{i}").AddComponent<SpriteRenderer>();
            renderers[i].Sprite = sprite;
            renderers[i].SortingOrder = orders[i];
            renderers[i].Transform.Position = new Vector2(i, 0); // the x position names the renderer in the list
        }

        loop.Frame();
        // Order 0 holds r1 and r4, order 1 holds r3, and order 2 holds r0 and r2. Within each
        // order the one that went live first is drawn first.
        Assert.Equal([1f, 4f, 3f, 0f, 2f], DrawnX(world));

        renderers[1].Enabled = false;   // leaves a hole that must not reorder the rest
        renderers[0].GameObject.SetActive(false);
        renderers[0].GameObject.SetActive(true); // back in, behind r2 among order 2
        renderers[3].Sprite = null;     // draws nothing
        loop.Frame();
        // What remains is r4 at order 0, then r2 and r0 at order 2. Switching r0 off and on cost
        // it its earlier place, while disabling r1 left the others in sequence.
        Assert.Equal([4f, 2f, 0f], DrawnX(world));
    }

    [Fact]
    public void Every_frame_is_handed_to_the_backend()
    {
        var world = new World(GuardedLog.WorldOptions());
        var backend = new CountingBackend();
        world.Rendering.Backend = backend;
        var renderer = world.CreateObject("r").AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Rendering.Sprites.Add("s", new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        // The backend is called once for each of the three frames, and each list holds the one
        // sprite.
        new HeadlessLoop(world).Frames(3);
        Assert.Equal(3, backend.Frames);
        Assert.Equal(1, backend.LastWorldCount);
    }

    /// <summary>
    /// The first point is (1, 1). With the object at (4, 0) it is drawn at (5, 1) when points are
    /// local, and stays at (1, 1) when they are in world space.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 1f, 5f, 3f)]   // local points follow the object (at x = 4)
    [InlineData(true, 1f, 1f, 1f, 3f)]
    public void A_line_draws_one_command_per_segment(bool worldSpace, float x0, float y0, float x2, float y2)
    {
        var world = new World(GuardedLog.WorldOptions());
        var line = world.CreateObject("laser").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector2(4, 0);
        line.UseWorldSpace = worldSpace;
        line.Width = 0.3f;
        line.SetPositions([new Vector2(1, 1), new Vector2(1, 2), new Vector2(1, 3)]);

        new HeadlessLoop(world).Frame();

        var commands = world.Rendering.DrawList.World.ToArray();
        // Three points make two segments, and the second begins where the first ends, so the line
        // has no gap.
        Assert.Equal(2, commands.Length);
        Assert.All(commands, c => Assert.Equal(DrawKind.Line, c.Kind));
        Assert.All(commands, c => Assert.Equal(0.3f, c.LineWidth));
        Assert.Equal(new Vector2(x0, y0), commands[0].LineStart);
        Assert.Equal(commands[0].LineEnd, commands[1].LineStart);
        Assert.Equal(new Vector2(x2, y2), commands[1].LineEnd);
        // A single point cannot form a segment, so a count of one is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = 1);
    }

    /// <summary>
    /// Gives the x positions in drawing order. They identify the renderers only while each stands
    /// at an x of its own.
    /// </summary>
    private static float[] DrawnX(World world)
    {
        var commands = world.Rendering.DrawList.World;
        var xs = new float[commands.Length];
        for (var i = 0; i < commands.Length; i++) xs[i] = commands[i].Transform.Translation.X;
        return xs;
    }
}
