using RampartHold.Game.Core.Hosting;
using RampartHold.Game.Ui;

namespace RampartHold.Game.Tests.Ui;

/// <summary>How large the interface is drawn in a window: automatic from its size, times the player's setting, held in bounds.</summary>
public sealed class UiScalingTests
{
    [Theory]
    [InlineData(1600, 720, 100, 0.6667f)]    // as the reference layout always looked there
    [InlineData(1920, 1080, 100, 0.8f)]
    [InlineData(2400, 1080, 150, 1.5f)]
    [InlineData(3840, 2160, 100, 1.6f)]
    [InlineData(3840, 2160, 150, 2.4f)]
    [InlineData(1280, 720, 100, 0.5963f)]    // smaller than 1600 x 720: only the square root of the shrink
    [InlineData(1600, 720, 150, 1f)]         // the canvas keeps 1600 x 720
    [InlineData(1280, 720, 150, 0.8f)]
    [InlineData(1000, 560, 150, 0.625f)]
    [InlineData(1600, 720, 75, 0.5833f)]     // 24-pixel text is not drawn under 14 pixels
    [InlineData(800, 360, 100, 0.5833f)]
    [InlineData(800, 360, 150, 0.5833f)]
    public void The_scale_follows_the_window_and_the_setting_within_its_bounds(int width, int height, int percent, float scale)
    {
        Assert.Equal(scale, UiScaling.ScaleFor(width, height, percent), 3);
    }

    public static TheoryData<int, int> Windows => new()
    {
        { 800, 360 }, { 1000, 560 }, { 1000, 800 }, { 1280, 720 }, { 1366, 768 }, { 1600, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_step_of_the_setting_is_at_least_as_large_as_the_one_before_and_no_text_falls_under_14_pixels(int width, int height)
    {
        var before = 0f;
        for (var percent = UiScaleSetting.Smallest; percent <= UiScaleSetting.Largest; percent += UiScaleSetting.Step)
        {
            var scale = UiScaling.ScaleFor(width, height, percent);
            Assert.True(scale >= before, $"{width}x{height}: {percent}% draws at {scale}, smaller than the step before ({before})");
            Assert.True(UiScaling.SmallestCanvasText * scale >= 14f - 1e-4f, $"{width}x{height} at {percent}%: 24-pixel text is {24 * scale:0.0} pixels");
            before = scale;
        }
    }

    [Fact]
    public void A_smaller_window_gets_a_relatively_larger_interface_than_the_fitted_layout_would_give_it()
    {
        // Fitted, an 800 x 360 window would show the layout at half the 1600 x 720 size.
        var ratio = UiScaling.Automatic(800, 360) / UiScaling.Automatic(1600, 720);
        Assert.InRange(ratio, 0.7f, 0.72f);
        Assert.Equal(UiScaling.Automatic(1600, 720) * 1.2f, UiScaling.Automatic(1920, 1080), 3);
    }

    [Fact]
    public void A_change_of_the_setting_lays_the_running_game_out_again_at_once()
    {
        using var rig = new Hosting.HostRig();
        rig.World.Screen.SetSize(1600, 720);
        Assert.Equal(2400f, rig.World.Screen.CanvasSize.X, 1);

        rig.Host.UiScale.Set(150);

        Assert.Equal(1600f, rig.World.Screen.CanvasSize.X, 1);
        Assert.Equal(720f, rig.World.Screen.CanvasSize.Y, 1);
    }
}
