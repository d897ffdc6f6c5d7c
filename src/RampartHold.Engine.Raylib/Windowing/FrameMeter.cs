namespace RampartHold.Engine.Raylib.Windowing;

/// <summary>
/// Counts the window's frames: the frames and the slowest frame of the last whole second (for the overlay),
/// and for the whole run the frames, the mean rate and the 99th-percentile frame time, from a histogram of
/// tenth-milliseconds, so a long session keeps no list and allocates nothing.
/// </summary>
public sealed class FrameMeter
{
    private const double BucketSeconds = 0.0001;
    // 0 to 250 ms in tenths; anything slower lands in the last bucket.
    private readonly long[] _histogram = new long[2501];
    private double _secondStart;
    private int _framesThisSecond;
    private double _slowestThisSecond;

    public long Frames { get; private set; }

    public double Seconds { get; private set; }

    /// <summary>Frames drawn in the last whole second (0 until one has passed).</summary>
    public int LastSecondFrames { get; private set; }

    /// <summary>The longest frame of the last whole second, in seconds.</summary>
    public double LastSecondSlowest { get; private set; }

    /// <summary>True once per whole second, when the last-second figures changed.</summary>
    public bool SecondCompleted { get; private set; }

    public double MeanFramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    /// <summary>Records one frame that took <paramref name="seconds"/>.</summary>
    public void Record(double seconds)
    {
        if (!(seconds >= 0) || !double.IsFinite(seconds)) return;
        Frames++;
        Seconds += seconds;
        _histogram[Math.Min(_histogram.Length - 1, (int)(seconds / BucketSeconds))]++;
        _framesThisSecond++;
        _slowestThisSecond = Math.Max(_slowestThisSecond, seconds);
        SecondCompleted = Seconds - _secondStart >= 1.0;
        if (!SecondCompleted) return;
        LastSecondFrames = _framesThisSecond;
        LastSecondSlowest = _slowestThisSecond;
        _framesThisSecond = 0;
        _slowestThisSecond = 0;
        _secondStart = Seconds;
    }

    /// <summary>The frame time that 99 % of the frames did not exceed, in seconds (to the tenth of a millisecond above).</summary>
    public double Percentile99Seconds
    {
        get
        {
            if (Frames == 0) return 0;
            var rank = (long)Math.Ceiling(Frames * 0.99);
            long seen = 0;
            for (var i = 0; i < _histogram.Length; i++)
            {
                seen += _histogram[i];
                if (seen >= rank) return (i + 1) * BucketSeconds;
            }
            return _histogram.Length * BucketSeconds;
        }
    }

    /// <summary>The line logged at the end of a run.</summary>
    public string Summary() =>
        FormattableString.Invariant($"Drew {Frames} frames in {Seconds:0.0} s: {MeanFramesPerSecond:0.0} frames a second on average, 99th percentile frame {Percentile99Seconds * 1000:0.0} ms.");
}
