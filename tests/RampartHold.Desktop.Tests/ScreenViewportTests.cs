/*
 * Pins down the arithmetic between window pixels and the canvas's reference coordinates, and the
 * path of a radial fill. Fit derives a canvas from a window size, Show places a given canvas in a
 * window, and ToWindow and ToReference must undo each other. No window is opened; the expected
 * numbers are worked out by hand.
 */
using System.Numerics;
using RampartHold.Engine.Raylib.Rendering;

namespace RampartHold.Desktop.Tests;

public sealed class ScreenViewportTests
{
    /// <summary>
    /// The smaller of width / 2400 and height / 1080 is the scale, and the canvas grows along the
    /// other axis. For 1920 by 1080 that is 0.8, giving 1920 / 0.8 = 2400 by 1080 / 0.8 = 1350.
    /// </summary>
    [Theory]
    [InlineData(1600, 720, 2400, 1080)]
    [InlineData(2400, 1080, 2400, 1080)]
    [InlineData(1920, 1080, 2400, 1350)]
    [InlineData(900, 800, 2400, 2133.333)]
    [InlineData(3000, 1080, 3000, 1080)]
    [InlineData(2560, 1080, 2560, 1080)]
    public void The_canvas_fills_the_window_without_bars(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        var viewport = ScreenViewport.Fit(windowWidth, windowHeight);

        Assert.Equal(canvasWidth, viewport.CanvasWidth, 2);
        Assert.Equal(canvasHeight, viewport.CanvasHeight, 2);
        Assert.Equal(windowWidth, viewport.WindowSize.X, 2);
        Assert.Equal(windowHeight, viewport.WindowSize.Y, 2);
    }

    [Fact]
    public void A_canvas_shown_in_a_window_resized_since_fits_inside_it_from_the_corner()
    {
        var viewport = ScreenViewport.Show(new Vector2(2400, 1080), 1200, 900);

        // The smaller of 1200 / 2400 and 900 / 1080 wins, so the canvas covers 1200 by 540 pixels
        // and the window's rows below that lie outside it.
        Assert.Equal(0.5f, viewport.Scale);
        Assert.True(viewport.Contains(new Vector2(1199, 539)));
        Assert.False(viewport.Contains(new Vector2(600, 541)));
    }

    [Theory]
    [InlineData(1600, 720)]
    [InlineData(900, 800)]
    [InlineData(3000, 1080)]
    [InlineData(1366, 768)]
    public void A_pointer_maps_back_onto_the_canvas_point_drawn_under_it(float windowWidth, float windowHeight)
    {
        var viewport = ScreenViewport.Fit(windowWidth, windowHeight);
        // Two opposite corners and two inner points; the fractional one would expose any rounding
        // to whole pixels on the way.
        Vector2[] points = [new(0, 0), new(viewport.CanvasWidth, viewport.CanvasHeight), new(1200, 735), new(130.5f, 600.25f)];

        foreach (var reference in points)
        {
            var back = viewport.ToReference(viewport.ToWindow(reference));
            Assert.Equal(reference.X, back.X, 3);
            Assert.Equal(reference.Y, back.Y, 3);
        }
        Assert.False(viewport.Contains(new Vector2(-1, 0)));
        // The right edge is exclusive: a window 1600 wide has columns 0 to 1599.
        Assert.False(viewport.Contains(new Vector2(windowWidth, 0)));
        Assert.True(viewport.Contains(new Vector2(windowWidth - 1, windowHeight - 1)));
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a plain test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0, 720)]
    [InlineData(1600, -1)]
    [InlineData(float.NaN, 720)]
    public void A_window_without_area_is_refused(float width, float height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenViewport.Fit(width, height));
    }

    /// <summary>
    /// Points are fractions of a square with y pointing down: 0 degrees is the middle of the top
    /// edge, 45 the top right corner and 315 the top left.
    /// </summary>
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
