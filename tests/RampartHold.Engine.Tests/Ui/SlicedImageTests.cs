/*
 * Checks how a sliced image is cut into quads when it is stretched. Panel builds the image, Draw
 * returns its commands and Piece reduces a command to its corner, size and picture region. Pieces
 * come row by row from the top-left, so the tests pick them by index, and a column with no width
 * left produces no commands.
 */
using System.Numerics;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using static RampartHold.Engine.Tests.Ui.UiFixture;

namespace RampartHold.Engine.Tests.Ui;

public sealed class SlicedImageTests
{
    // A 100 × 80 picture with 20 px corners, stretched over 300 × 200 at the canvas's top-left.
    private static (World World, Image Panel) Panel(float borderScale = 1f, float width = 300, float height = 200)
    {
        var world = new World();
        var panel = Box(Canvas(world).Transform, "panel", 0, 0, width, height);
        panel.Sprite = new Sprite(3, "panel", new Vector2(100, 80), new Vector2(0.5f, 0.5f));
        panel.Sliced = true;
        panel.Border = new Padding(20, 20, 20, 20);
        panel.BorderScale = borderScale;
        return (world, panel);
    }

    /// <summary>
    /// Transforming the local origin yields the top-left corner because the pieces are drawn with a
    /// zero pivot.
    /// </summary>
    private static (Vector2 TopLeft, Vector2 Size, Vector4 Uv) Piece(DrawCommand command) =>
        (Vector2.Transform(Vector2.Zero, command.Transform), command.Size, command.UvRect);

    [Fact]
    public void Corners_keep_their_size_edges_and_middle_stretch_and_each_piece_draws_its_part_of_the_picture()
    {
        var (world, _) = Panel();

        var commands = Draw(world);

        Assert.Equal(9, commands.Length);
        Assert.All(commands, command => Assert.True(command.HasUvRect));
        Assert.All(commands, command => Assert.Equal(3, command.SpriteId));
        // Indices 0, 4 and 8 are the top-left, middle and bottom-right of the 3 × 3 grid.
        var (topLeft, topLeftSize, topLeftUv) = Piece(commands[0]);
        Assert.Equal(Vector2.Zero, topLeft);
        Assert.Equal(new Vector2(20, 20), topLeftSize);
        // The UV rectangle holds minimum then maximum: a 20 px border is 20 / 100 = 0.2 of the
        // picture's width and 20 / 80 = 0.25 of its height.
        Assert.Equal(new Vector4(0, 0, 0.2f, 0.25f), topLeftUv);
        var (middle, middleSize, middleUv) = Piece(commands[4]);
        Assert.Equal(new Vector2(20, 20), middle);
        // The middle takes what the corners leave: 300 - 40 = 260 by 200 - 40 = 160.
        Assert.Equal(new Vector2(260, 160), middleSize);
        Assert.Equal(new Vector4(0.2f, 0.25f, 0.8f, 0.75f), middleUv);
        var (bottomRight, bottomRightSize, _) = Piece(commands[8]);
        Assert.Equal(new Vector2(280, 180), bottomRight);
        Assert.Equal(new Vector2(20, 20), bottomRightSize);
    }

    [Fact]
    public void A_border_scale_draws_the_corners_smaller_and_a_rectangle_smaller_than_its_corners_shrinks_them_together()
    {
        var (scaledWorld, _) = Panel(borderScale: 0.5f);
        Assert.Equal(new Vector2(10, 10), Piece(Draw(scaledWorld)[0]).Size);

        var (narrowWorld, _) = Panel(width: 20, height: 200);
        var commands = Draw(narrowWorld);
        // No middle column is left: two columns of three rows, each corner half as wide.
        Assert.Equal(6, commands.Length);
        // Two 20 px corners need 40 but have 20, so widths are halved. The 200 height has room for
        // both, so corner height stays 20.
        Assert.Equal(new Vector2(10, 20), Piece(commands[0]).Size);
    }
}
