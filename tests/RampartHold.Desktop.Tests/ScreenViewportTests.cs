using System.Numerics;
using RampartHold.Engine.Raylib.Rendering;

namespace RampartHold.Desktop.Tests;

public sealed class ScreenViewportTests
{
    [Theory]
    [InlineData(1600, 720, 0, 0, 1600, 720)]
    [InlineData(2400, 1080, 0, 0, 2400, 1080)]
    [InlineData(900, 800, 0, 197, 900, 405)]
    [InlineData(3000, 1080, 300, 0, 2400, 1080)]
    [InlineData(1920, 1080, 0, 108, 1920, 864)]
    public void The_layout_is_the_largest_centred_rectangle_of_its_shape(float windowWidth, float windowHeight, float x, float y, float width, float height)
    {
        var viewport = ScreenViewport.Fit(windowWidth, windowHeight);

        Assert.Equal(new ScreenViewport(x, y, width, height), viewport);
        Assert.Equal(ScreenViewport.ReferenceWidth / ScreenViewport.ReferenceHeight, viewport.Width / viewport.Height, 4);
    }

    [Theory]
    [InlineData(1600, 720)]
    [InlineData(900, 800)]
    [InlineData(3000, 1080)]
    [InlineData(1366, 768)]
    public void A_pointer_maps_back_onto_the_reference_point_drawn_under_it(float windowWidth, float windowHeight)
    {
        var viewport = ScreenViewport.Fit(windowWidth, windowHeight);
        Vector2[] points = [new(0, 0), new(2400, 1080), new(1200, 735), new(130.5f, 600.25f)];

        foreach (var reference in points)
        {
            var back = viewport.ToReference(viewport.ToWindow(reference));
            Assert.Equal(reference.X, back.X, 3);
            Assert.Equal(reference.Y, back.Y, 3);
        }
        Assert.False(viewport.Contains(new Vector2(viewport.X - 1, viewport.Y)));
        Assert.True(viewport.Contains(viewport.ToWindow(new Vector2(1200, 540))));
    }

    [Theory]
    [InlineData(0, 720)]
    [InlineData(1600, -1)]
    [InlineData(float.NaN, 720)]
    public void A_window_without_area_is_refused(float width, float height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenViewport.Fit(width, height));
    }

    [Theory]
    [InlineData(0, 0.5, 0)]
    [InlineData(45, 1, 0)]
    [InlineData(90, 1, 0.5)]
    [InlineData(180, 0.5, 1)]
    [InlineData(270, 0, 0.5)]
    [InlineData(315, 0, 0)]
    public void A_radial_fill_sweeps_the_square_edge_clockwise_from_the_top(float degrees, float x, float y)
    {
        var point = RaylibRenderer.RadialPoint(degrees);

        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
    }
}
