namespace RampartHold.Engine.Audio;

/// <summary>Mono PCM samples from -1 to 1 at <see cref="SampleRate"/>, made at load by the synthesiser.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is positive.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>The backend's handle for this clip once uploaded (-1 before).</summary>
    public int BackendHandle { get; set; } = -1;

    public override string ToString() => Name;
}
