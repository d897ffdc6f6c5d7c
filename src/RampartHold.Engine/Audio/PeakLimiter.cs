namespace RampartHold.Engine.Audio;

/// <summary>
/// Keeps every sample under <see cref="Ceiling"/>. It looks <see cref="LookAheadSeconds"/> ahead (the output is
/// delayed by as much) so that the gain glides down before a peak instead of jumping at it, and recovers
/// over <see cref="ReleaseSeconds"/>. Below the ceiling the signal passes untouched.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>−1 dBFS: a little room for the device's own conversion.</summary>
    public const float Ceiling = 0.89f;
    public const float LookAheadSeconds = 0.002f;
    public const float ReleaseSeconds = 0.12f;

    private readonly int _lookAhead;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float _release;
    private int _head;
    private int _limitedInWindow;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is positive.");
        _lookAhead = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        _delay = new float[_lookAhead + 1];
        _needed = new float[_lookAhead + 1];
        Array.Fill(_needed, 1f);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>How many samples the output lags the input.</summary>
    public int Latency => _lookAhead;

    public float InputPeak { get; private set; }

    public float OutputPeak { get; private set; }

    public void ResetPeaks()
    {
        InputPeak = 0f;
        OutputPeak = 0f;
    }

    /// <summary>Limits <paramref name="input"/> into <paramref name="output"/> (the same length; they may be the same memory).</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        if (output.Length < input.Length) throw new ArgumentException("The output is shorter than the input.", nameof(output));
        var size = _delay.Length;
        for (var i = 0; i < input.Length; i++)
        {
            var x = input[i];
            var magnitude = MathF.Abs(x);
            if (magnitude > InputPeak) InputPeak = magnitude;
            var needed = magnitude > Ceiling ? Ceiling / magnitude : 1f;
            // The slot written now held the sample leaving the window.
            if (_needed[_head] < 1f) _limitedInWindow--;
            if (needed < 1f) _limitedInWindow++;
            _delay[_head] = x;
            _needed[_head] = needed;
            _head = (_head + 1) % size;
            // _head is now the oldest sample: the one that leaves.
            var target = _limitedInWindow == 0 ? 1f : Target(size);
            _gain = target < _gain ? target : _gain + (target - _gain) * _release;
            // The glide already holds the sample at the ceiling; the clamp only takes off a rounding error.
            var y = Math.Clamp(_delay[_head] * _gain, -Ceiling, Ceiling);
            var outMagnitude = MathF.Abs(y);
            if (outMagnitude > OutputPeak) OutputPeak = outMagnitude;
            output[i] = y;
        }
    }

    // The lowest of the gains each coming peak needs, each eased in a straight line from 1 over the look-ahead,
    // so the gain reaches what a peak needs exactly when the peak leaves.
    private float Target(int size)
    {
        var target = 1f;
        for (var j = 0; j < size; j++)
        {
            var needed = _needed[(_head + j) % size];
            if (needed >= 1f) continue;
            var eased = needed + (1f - needed) * j / _lookAhead;
            if (eased < target) target = eased;
        }
        return target;
    }
}
