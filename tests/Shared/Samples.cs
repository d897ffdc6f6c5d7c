namespace RampartHold.Testing;

/// <summary>Measures of a stretch of sound, for tests that listen to the mixer or to a clip.</summary>
public static class Samples
{
    /// <summary>The largest change from one sample to the next: a cut or a click shows as a large one.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
