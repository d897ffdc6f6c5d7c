/*
 * Builds the battlefield from the shipped art in a world without a window and compares it with
 * BattlefieldLayout. One test runs a single headless frame and reads the resulting draw list; the
 * other reads the lane objects straight from the scene, with no frame run.
 */
using System.Numerics;
using RampartHold.Engine;
using RampartHold.Engine.Art;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Content.Battlefield;

namespace RampartHold.Desktop.Tests;

public sealed class BattlefieldTests
{
    [Fact]
    public void The_battlefield_draws_every_piece_back_to_front_through_its_camera()
    {
        var world = new World(GuardedLog.WorldOptions());
        LoadBattlefield(world);

        new HeadlessLoop(world).Frame();

        var drawList = world.Rendering.DrawList;
        Assert.Equal(BattlefieldLayout.Pieces.Count, drawList.WorldCount);
        Assert.Equal(Camera.DefaultOrthographicSize, drawList.CameraSize);
        var world0 = drawList.World;
        // Equal keys are allowed next to each other; only a falling key would mean that a farther
        // piece is drawn over a nearer one.
        for (var i = 1; i < world0.Length; i++) Assert.True(world0[i - 1].SortKey <= world0[i].SortKey);
        // The sky above the frame first, then the frame's own sky.
        Assert.Equal("Battlefield/HighSky", world.Rendering.Sprites[world0[0].SpriteId].Name);
        Assert.Equal("Battlefield/Sky", world.Rendering.Sprites[world0[1].SpriteId].Name);
        Assert.All(BattlefieldLayout.Pieces, p => Assert.True(p.SortingOrder < 0, $"{p.Name} would cover the game's own objects"));
    }

    [Fact]
    public void The_lanes_run_from_the_fortress_gates_to_the_enemy_side_on_their_centre_lines()
    {
        var world = new World(GuardedLog.WorldOptions());
        LoadBattlefield(world);
        var root = world.Scenes.FindObject(BattlefieldBuilder.RootName);

        string[] names = ["LaneTop", "LaneMiddle", "LaneBottom"];
        for (var i = 0; i < names.Length; i++)
        {
            var lane = root!.Transform.Find(names[i])!;
            var sprite = lane.GameObject.GetComponent<SpriteRenderer>()!.Sprite!;
            var start = Camera.WorldToReference(lane.Position, Vector2.Zero, Camera.DefaultOrthographicSize);
            // The last argument is a precision: both values are rounded to two decimals before
            // they are compared.
            Assert.Equal(BattlefieldLayout.LaneReferenceY[i], start.Y, 2);
            Assert.Equal(BattlefieldLayout.LaneStartReferenceX, start.X, 2);
            // A vertical pivot of one half puts the object's position on the middle of the
            // picture, which is what makes the Y check above a check of the centre line.
            Assert.Equal(0.5f, sprite.Pivot.Y);
            Assert.InRange(start.X + sprite.Size.X, BattlefieldLayout.LaneEndReferenceX - 10, 2400);
        }
    }

    private static void LoadBattlefield(World world)
    {
        // The sprites go in before the builder runs, since the lanes must carry theirs as soon as
        // Build returns.
        SvgArtFolder.LoadInto(world.Rendering.Sprites, Path.Combine(GameContent.Folder, "Art"));
        BattlefieldBuilder.Build(world);
    }
}
