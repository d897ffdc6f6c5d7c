/*
 * Measures a recorded run against the marks made during it and prints the findings. Run loads both
 * files whole, returns 1 when the recording holds no sound or the marks hold no fall, and
 * otherwise returns 0 whatever the figures show. The samples stay in one interleaved array, so a
 * frame is `channels` neighbouring values; the helpers take times in seconds and turn them into
 * frame numbers. The marks choose where Steps looks, and MusicPlaying turns them into the spans in
 * which Gaps counts silence.
 */
using System.Globalization;

namespace RampartHold.DesktopBench;

/// <summary>
/// Reads a sound server's recording (raw 16-bit little-endian interleaved PCM) and the moments the run marked
/// ("seconds label" lines), and reports what a listener would hear go wrong: samples at full scale, the
/// loudest quarter second, hard edges into or out of digital silence near the music switches, and gaps of
/// digital silence while the game was sounding.
/// </summary>
public static class SoundRecording
{
    /// <summary>
    /// Frames per second. Nothing reads a rate from the recording, so the times in the report hold
    /// only for one made at this rate.
    /// </summary>
    private const int Rate = 44100;
    private const double Window = 0.25;
    private const double SwitchReach = 0.3;
    /// <summary>
    /// In seconds: 44 frames last 0.998 ms and fall short, so 45 silent frames make the shortest
    /// gap reported.
    /// </summary>
    private const double MinimumGap = 0.001;
    /// <summary>
    /// In frames, about 0.36 ms. A wave that merely passes through zero for fewer frames does not
    /// count as silence.
    /// </summary>
    private const int SilentRun = 16;
    // The death-screen music rises over 0.6 s: its first samples round to zero.
    private const double MusicSettles = 0.3;
    // The explosion's length.
    private const double FallSeconds = 3.5;

    public static int Run(string recordingPath, string eventsPath, int channels)
    {
        var frames = ReadFrames(recordingPath, channels);
        var events = ReadEvents(eventsPath);
        // The integer division comes first and gives whole frames: 88200 samples in 2 channels are
        // 44100 frames, 1.0 s.
        var seconds = frames.Length / channels / (double)Rate;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recording: {seconds:F1} s, {channels} channels at {Rate} Hz"));
        // An empty recording also gives -1 here, so the code past this check has at least one
        // frame.
        var first = Array.FindIndex(frames, s => s != 0);
        if (first < 0)
        {
            Console.Error.WriteLine("The recording is digital silence throughout: the game did not play into the sink.");
            return 1;
        }
        // The First call below relies on this check; without it a run with no such mark would
        // throw there.
        if (!events.Exists(e => e.Label.Contains("loseMusic starts", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine("No fall came in the run (no 'loseMusic starts' among the events): the loudest moment was not recorded.");
            return 1;
        }

        var (peak, fullScale) = Peak(frames, channels, 0, seconds);
        var (loudAt, loudRms, loudPeak) = LoudestWindow(frames, channels);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak: {Dbfs(peak):F2} dBFS ({peak}), samples at full scale: {fullScale}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"loudest {Window} s: at {loudAt:F2} s, RMS {Dbfs(loudRms):F1} dBFS, peak {Dbfs(loudPeak):F2} dBFS ({loudPeak}){Near(events, loudAt)}"));

        var fall = events.First(e => e.Label.Contains("loseMusic starts", StringComparison.Ordinal)).Seconds;
        // The measured stretch opens SwitchReach before the mark: for a fall at 12.00 s it covers
        // 11.70 s to 15.50 s.
        var (fallPeak, fallFullScale) = Peak(frames, channels, fall - SwitchReach, fall + FallSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the fall (explosion over the music, {fall:F2} s to {fall + FallSeconds:F2} s): peak {Dbfs(fallPeak):F2} dBFS ({fallPeak}), samples at full scale: {fallFullScale}"));

        var worstEdge = 0;
        var worstSwitchStep = 0;
        foreach (var (at, label) in events)
        {
            var (edge, step) = Steps(frames, channels, at - SwitchReach, at + SwitchReach);
            worstEdge = Math.Max(worstEdge, edge);
            // Edges count at every mark, but plain steps only at marks whose label begins with
            // "Music:".
            if (label.StartsWith("Music:", StringComparison.Ordinal)) worstSwitchStep = Math.Max(worstSwitchStep, step);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {at,7:F2} s {label,-28} step into or out of silence {edge,5}, largest step {step,5}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"within {SwitchReach} s of a mark: largest step into or out of digital silence {worstEdge} ({Dbfs(worstEdge):F1} dBFS); largest step near a music start or stop {worstSwitchStep} ({Dbfs(worstSwitchStep):F1} dBFS)"));

        var gaps = Gaps(frames, channels, MusicPlaying(events));
        // Max throws on an empty list, hence the count is tested before the longest gap is asked
        // for.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"gaps of digital silence of {MinimumGap * 1000:F0} ms or more while music plays: {gaps.Count}{(gaps.Count > 0 ? $", longest {gaps.Max(g => g.Length) * 1000:F1} ms" : "")}"));
        foreach (var (at, length) in gaps.OrderByDescending(g => g.Length).Take(12))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  at {at,7:F3} s: {length * 1000:F1} ms{Near(events, at)}"));
        return 0;
    }

    /// <summary>
    /// Covers the half-open range from..to in seconds, over all channels together. A range that
    /// lies outside the recording leaves the loop empty and gives (0, 0).
    /// </summary>
    private static (int Peak, int FullScale) Peak(short[] samples, int channels, double from, double to)
    {
        // Both bounds are clamped as frame numbers and only then multiplied by channels, so they
        // always fall on a frame's first sample.
        var first = Math.Max(0, (int)(from * Rate)) * channels;
        var end = Math.Min(samples.Length / channels, (int)(to * Rate)) * channels;
        var peak = 0;
        var fullScale = 0;
        for (var i = first; i < end; i++)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws. Full scale thus
            // counts 32767, -32767 and -32768.
            var magnitude = Math.Abs((int)samples[i]);
            peak = Math.Max(peak, magnitude);
            if (magnitude >= short.MaxValue) fullScale++;
        }
        return (peak, fullScale);
    }

    private static short[] ReadFrames(string path, int channels)
    {
        var bytes = File.ReadAllBytes(path);
        // Drops an odd byte and any incomplete last frame: 11 bytes in 2 channels give 5 samples,
        // 2 frames, so 4 samples are kept.
        var samples = new short[bytes.Length / 2 / channels * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, i * 2);
        return samples;
    }

    /// <summary>
    /// The label is everything after the first space. A line with no space, or whose first word is
    /// not a number, is skipped silently. Events keep the file's order, which MusicPlaying depends
    /// on to pair starts with stops.
    /// </summary>
    private static List<(double Seconds, string Label)> ReadEvents(string path)
    {
        var events = new List<(double, string)>();
        foreach (var line in File.ReadLines(path))
        {
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space < 0 || !double.TryParse(line.AsSpan(0, space), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) continue;
            events.Add((seconds, line[(space + 1)..].Trim()));
        }
        return events;
    }

    /// <summary>
    /// Slides a window over the recording and keeps the one with the highest RMS, taken over all
    /// channels together; the earliest wins a tie. A recording shorter than one window gives zeros.
    /// </summary>
    private static (double At, double Rms, int Peak) LoudestWindow(short[] samples, int channels)
    {
        var size = (int)(Window * Rate) * channels;
        var best = (At: 0.0, Rms: 0.0, Peak: 0);
        // A quarter of the window, rounded down to whole frames so each window starts on the first
        // channel. In stereo, size is 22050 values and the hop 5512, or 2756 frames.
        var hop = size / 4 / channels * channels;
        for (var start = 0; start + size <= samples.Length; start += hop)
        {
            double sum = 0;
            var peak = 0;
            for (var i = start; i < start + size; i++)
            {
                sum += samples[i] * (double)samples[i];
                peak = Math.Max(peak, Math.Abs((int)samples[i]));
            }
            var rms = Math.Sqrt(sum / size);
            if (rms > best.Rms) best = (start / channels / (double)Rate, rms, peak);
        }
        return best;
    }

    // The largest step between two frames, and the largest step into or out of a run of digital silence (every
    // channel exact zero for at least SilentRun frames): a cut or a start without a ramp shows there.
    private static (int Edge, int Step) Steps(short[] samples, int channels, double from, double to)
    {
        // Starts at frame 1 at the earliest, since each frame is compared with the one before it.
        var firstFrame = Math.Max(1, (int)(from * Rate));
        var endFrame = Math.Min(samples.Length / channels, (int)(to * Rate));
        var edge = 0;
        var step = 0;
        var silentRun = 0;
        var stepIntoRun = 0;
        for (var frame = firstFrame; frame < endFrame; frame++)
        {
            var silent = true;
            var jump = 0;
            for (var c = 0; c < channels; c++)
            {
                int before = samples[(frame - 1) * channels + c], now = samples[frame * channels + c];
                jump = Math.Max(jump, Math.Abs(now - before));
                silent &= now == 0;
            }
            step = Math.Max(step, jump);
            if (silent)
            {
                // The step into silence is only held here, as the run may prove too short. Going
                // from 900 to 20 zero frames and then to -700 gives edges of 900 and 700; with 10
                // zero frames both count as plain steps only.
                if (silentRun == 0) stepIntoRun = jump;
                if (++silentRun == SilentRun) edge = Math.Max(edge, stepIntoRun);
                continue;
            }
            // The way out of a run counts as an edge only if the run was long enough; jump is then
            // the first sound after it.
            if (silentRun >= SilentRun) edge = Math.Max(edge, jump);
            silentRun = 0;
        }
        return (edge, step);
    }

    // From a music's start (past its first fade-in) to its stop or the game's close: the sink should never be exactly silent then.
    private static List<(double From, double To)> MusicPlaying(List<(double Seconds, string Label)> events)
    {
        var spans = new List<(double, double)>();
        var started = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (at, label) in events)
        {
            var words = label.Split(' ');
            // The label must be exactly three words, with the full stop. A second start of a music
            // already running is ignored, so the earlier time stands.
            if (words is ["Music:", var music, "starts."]) started.TryAdd(music, at + MusicSettles);
            else if (words is ["Music:", var stopped, "stops."] && started.Remove(stopped, out var from)) spans.Add((from, at));
            else if (label == "close")
            {
                foreach (var from2 in started.Values) spans.Add((from2, at));
                started.Clear();
            }
        }
        return spans;
    }

    /// <summary>
    /// A gap is a run of frames that lie inside a playing span and are zero in every channel, so
    /// the end of a span closes a gap just as sound does.
    /// </summary>
    private static List<(double At, double Length)> Gaps(short[] samples, int channels, List<(double From, double To)> playing)
    {
        var gaps = new List<(double, double)>();
        var frames = samples.Length / channels;
        var runStart = -1;
        for (var frame = 0; frame < frames; frame++)
        {
            var at = frame / (double)Rate;
            var silent = playing.Exists(span => at >= span.From && at < span.To);
            for (var c = 0; c < channels && silent; c++) silent = samples[frame * channels + c] == 0;
            if (silent && runStart < 0) runStart = frame;
            // Past this line the frame has ended an open run, which covers runStart up to but not
            // including this frame: 1000 to 1100 is 100 frames, 2.27 ms.
            if (silent || runStart < 0) continue;
            var length = (frame - runStart) / (double)Rate;
            if (length >= MinimumGap) gaps.Add((runStart / (double)Rate, length));
            runStart = -1;
        }
        return gaps;
    }

    /// <summary>
    /// Full scale is 32768, so 16384 gives -6.02. Zero has no logarithm and gives negative
    /// infinity.
    /// </summary>
    private static double Dbfs(double magnitude) => magnitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(magnitude / 32768.0);

    /// <summary>
    /// The text begins with a space because callers append it straight to a figure. MinBy would
    /// throw on an empty list, so that case returns early.
    /// </summary>
    private static string Near(List<(double Seconds, string Label)> events, double at)
    {
        if (events.Count == 0) return "";
        var nearest = events.MinBy(e => Math.Abs(e.Seconds - at));
        return string.Create(CultureInfo.InvariantCulture, $" (nearest mark: {nearest.Label} at {nearest.Seconds:F2} s)");
    }
}
