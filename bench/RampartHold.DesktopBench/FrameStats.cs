namespace RampartHold.DesktopBench;

/// <summary>Frame rate, mean and 99th-percentile frame time of a run of measured frames.</summary>
public readonly record struct FrameStats(int Frames, double Seconds, double MeanMs, double P99Ms)
{
    public double FramesPerSecond => Frames / Seconds;

    public static FrameStats Of(IReadOnlyList<double> frameSeconds)
    {
        if (frameSeconds.Count == 0) throw new ArgumentException("No frame was measured.", nameof(frameSeconds));
        var sorted = frameSeconds.ToArray();
        Array.Sort(sorted);
        var total = sorted.Sum();
        // Nearest rank: the smallest time that at least 99 % of the frames do not exceed.
        var rank = (int)Math.Ceiling(0.99 * sorted.Length) - 1;
        return new FrameStats(sorted.Length, total, total / sorted.Length * 1000, sorted[rank] * 1000);
    }

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.00} s: {FramesPerSecond:0.0} frames per second, mean {MeanMs:0.00} ms, 99th percentile {P99Ms:0.00} ms";
}
