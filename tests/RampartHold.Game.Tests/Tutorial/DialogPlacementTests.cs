using System.Numerics;
using RampartHold.Game.Tutorial;

namespace RampartHold.Game.Tests.Tutorial;

public sealed class DialogPlacementTests
{
    // A 300 x 100 box kept 20 pixels from the edges it is anchored to; y grows downwards on the canvas.
    [Theory]
    [InlineData(AnchorsEnum.RightDown, -170, -70)]
    [InlineData(AnchorsEnum.LeftUp, 170, 70)]
    [InlineData(AnchorsEnum.Left, 170, 0)]
    [InlineData(AnchorsEnum.CenterDown, 0, -70)]
    [InlineData(AnchorsEnum.Center, 0, 0)]
    [InlineData(AnchorsEnum.RightUp, -170, 70)]
    public void The_box_keeps_its_offset_from_the_edges_it_is_anchored_to(AnchorsEnum place, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), DialogWindow.Offset(place, 300, 100, 20));
    }
}
