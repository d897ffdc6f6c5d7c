using RampartHold.Engine.Raylib.Windowing;

namespace RampartHold.Desktop.Tests;

public sealed class FrameMeterTests
{
    [Fact]
    public void The_overlay_takes_the_last_whole_second_and_the_run_its_mean_and_99th_percentile()
    {
        var meter = new FrameMeter();
        var overlay = new FrameOverlay();
        // A second of 99 frames of 10 ms and one of 10 ms more: 100 frames, the slowest 20 ms.
        for (var i = 0; i < 99; i++) meter.Record(0.010);
        Assert.False(meter.SecondCompleted);
        meter.Record(0.020);
        Assert.True(meter.SecondCompleted);
        overlay.Update(meter);
        Assert.Equal("100 fps", overlay.FramesText);
        Assert.Equal("slowest 20.0 ms", overlay.SlowestText);

        // Then half a second of 50 ms frames: the overlay keeps the last whole second until this one ends.
        for (var i = 0; i < 10; i++) meter.Record(0.050);
        Assert.Equal(100, meter.LastSecondFrames);
        for (var i = 0; i < 10; i++) meter.Record(0.050);
        Assert.Equal(20, meter.LastSecondFrames);
        Assert.Equal(0.050, meter.LastSecondSlowest, 6);

        Assert.Equal(120, meter.Frames);
        Assert.Equal(2.01, meter.Seconds, 6);
        Assert.Equal(120 / 2.01, meter.MeanFramesPerSecond, 6);
        // The 119th of 120 frames in order (99 %) is one of the 50 ms frames, to a tenth of a millisecond.
        Assert.Equal(0.050, meter.Percentile99Seconds, 3);
        Assert.StartsWith("Drew 120 frames in 2.0 s: 59.7 frames a second on average, 99th percentile frame 50.", meter.Summary());
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-0.01)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_time_that_is_no_time_is_not_counted(double seconds)
    {
        var meter = new FrameMeter();
        meter.Record(seconds);
        Assert.Equal(0, meter.Frames);
        Assert.Equal(0, meter.Percentile99Seconds);
    }

    [Fact]
    public void Frames_slower_than_the_histogram_still_count_at_its_top()
    {
        var meter = new FrameMeter();
        for (var i = 0; i < 10; i++) meter.Record(2.0);
        Assert.Equal(10, meter.Frames);
        Assert.True(meter.Percentile99Seconds >= 0.25, $"{meter.Percentile99Seconds}");
    }
}
