using RampartHold.Engine.Audio;

namespace RampartHold.Engine.Tests.Audio;

public sealed class PeakLimiterTests
{
    private const int Rate = 44100;

    [Fact]
    public void A_burst_over_the_ceiling_is_held_under_it_the_gain_gliding_down_before_it_and_back_after()
    {
        var limiter = new PeakLimiter(Rate);
        // 0.2 s at half scale, 0.1 s at three times full scale, then 1 s at half scale again.
        var input = Enumerable.Range(0, (int)(1.3 * Rate))
            .Select(i => (i is >= 8820 and < 13230 ? 3f : 0.5f) * MathF.Sin(i * 2 * MathF.PI * 100 / Rate))
            .ToArray();
        var output = new float[input.Length];

        limiter.Process(input, output);

        var latency = limiter.Latency;
        Assert.InRange(output.Max(MathF.Abs), 0.85f, PeakLimiter.Ceiling);
        Assert.InRange(limiter.InputPeak, 2.9f, 3f);
        // Before the look-ahead sees the burst, and once the release is over, the signal is untouched.
        for (var i = latency; i < 8820; i++) Assert.Equal(input[i - latency], output[i]);
        var gains = new float[output.Length];
        for (var i = latency; i < output.Length; i++) gains[i] = MathF.Abs(input[i - latency]) > 0.05f ? output[i] / input[i - latency] : float.NaN;
        Assert.InRange(gains[^1], 0.999f, 1f);
        // The gain never drops by more than a look-ahead's share from one sample to the next: no jump, no click at the burst.
        var steepest = 0f;
        for (var i = latency + 1; i < gains.Length; i++)
            if (!float.IsNaN(gains[i]) && !float.IsNaN(gains[i - 1])) steepest = MathF.Max(steepest, gains[i - 1] - gains[i]);
        Assert.InRange(steepest, 0.001f, 1.05f / latency);
    }

    [Fact]
    public void Processing_in_pieces_gives_the_same_samples_as_in_one_go()
    {
        var input = Enumerable.Range(0, 20000).Select(i => 2f * MathF.Sin(i * 0.01f) * (i % 7000 < 3000 ? 1f : 0.2f)).ToArray();
        var whole = new float[input.Length];
        new PeakLimiter(Rate).Process(input, whole);

        var pieces = new float[input.Length];
        var limiter = new PeakLimiter(Rate);
        for (var start = 0; start < input.Length; start += 317)
        {
            var length = Math.Min(317, input.Length - start);
            limiter.Process(input.AsSpan(start, length), pieces.AsSpan(start, length));
        }

        Assert.Equal(whole, pieces);
    }
}
