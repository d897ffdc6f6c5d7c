namespace RampartHold.Engine.Audio;

/// <summary>
/// A sound device's mixer: sums every voice into one mono stream that the device pulls on its own thread,
/// so the sound goes on whatever the frame loop does. Every change of a voice's level ramps over
/// <see cref="RampSeconds"/> (a stop fades out, a loop fades in), the sum is scaled by
/// <see cref="Headroom"/> and a look-ahead <see cref="PeakLimiter"/> keeps it below <see cref="PeakLimiter.Ceiling"/>.
/// Commands come from the game's thread, the mix from the device's; both take one short lock.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    public const int DefaultCapacity = 96;
    public const int DefaultSampleRate = 44100;

    /// <summary>How long any change of a voice's level takes: long enough not to click.</summary>
    public const float RampSeconds = 0.01f;

    /// <summary>The gain of the sum ahead of the limiter, so that the game's loudest moments stay under full scale.</summary>
    public const float Headroom = 0.7f;

    private const int SlotBits = 8;
    private const int SlotMask = (1 << SlotBits) - 1;
    private const int BlockFrames = 512;

    private readonly Lock _gate = new();
    private readonly MixerVoice[] _voices;
    private readonly float[] _bus = new float[BlockFrames];
    private readonly PeakLimiter _limiter;
    private readonly float _rampSamples;

    public AudioMixer(int sampleRate = DefaultSampleRate, int capacity = DefaultCapacity)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is positive.");
        if (capacity is < 1 or > SlotMask + 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, $"The mixer holds from 1 to {SlotMask + 1} voices.");
        SampleRate = sampleRate;
        _voices = new MixerVoice[capacity];
        for (var i = 0; i < capacity; i++) _voices[i] = new MixerVoice();
        _limiter = new PeakLimiter(sampleRate);
        _rampSamples = RampSeconds * sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>The largest sample of the sum after <see cref="Headroom"/> and before the limiter, since the last <see cref="ResetPeaks"/>.</summary>
    public float BusPeak
    {
        get
        {
            lock (_gate) return _limiter.InputPeak;
        }
    }

    /// <summary>The largest sample that left the mixer since the last <see cref="ResetPeaks"/>.</summary>
    public float OutputPeak
    {
        get
        {
            lock (_gate) return _limiter.OutputPeak;
        }
    }

    public void ResetPeaks()
    {
        lock (_gate) _limiter.ResetPeaks();
    }

    /// <summary>Voices sounding or fading out.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var count = 0;
                foreach (var voice in _voices) if (voice.Active) count++;
                return count;
            }
        }
    }

    /// <summary>Clips are read where they lie; nothing to upload.</summary>
    public void Load(AudioClip clip) => ArgumentNullException.ThrowIfNull(clip);

    /// <summary>Starts a voice; with every voice busy the clip is dropped and the handle never plays.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(pitch > 0) || !float.IsFinite(pitch)) pitch = 1f;
        lock (_gate)
        {
            for (var slot = 0; slot < _voices.Length; slot++)
            {
                var voice = _voices[slot];
                if (voice.Active) continue;
                voice.Start(clip, Level(volume), (double)pitch * clip.SampleRate / SampleRate, loop, _rampSamples);
                return (voice.Generation << SlotBits) | slot;
            }
        }
        return 0;
    }

    /// <summary>Fades the voice out; it is gone at once for the caller.</summary>
    public void Stop(int voice)
    {
        lock (_gate)
        {
            if (Find(voice) is { } found) found.Release(_rampSamples);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate) Find(voice)?.RampTo(Level(volume), _rampSamples);
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate) return Find(voice) is not null;
    }

    /// <summary>Fades every voice out (before the device closes, so the last sound does not click).</summary>
    public void StopAll()
    {
        lock (_gate)
        {
            foreach (var voice in _voices) if (voice.Active && !voice.Releasing) voice.Release(_rampSamples);
        }
    }

    /// <summary>Nothing to do on the game's thread: the device's thread mixes and lets finished voices go.</summary>
    public void Update()
    {
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix. Called on the device's thread.</summary>
    public void Mix(Span<float> output)
    {
        lock (_gate)
        {
            while (output.Length > 0)
            {
                var frames = Math.Min(output.Length, BlockFrames);
                var bus = _bus.AsSpan(0, frames);
                bus.Clear();
                foreach (var voice in _voices) if (voice.Active) voice.MixInto(bus);
                for (var i = 0; i < frames; i++) bus[i] *= Headroom;
                _limiter.Process(bus, output[..frames]);
                output = output[frames..];
            }
        }
    }

    // A voice the game still holds: sounding and not yet told to stop.
    private MixerVoice? Find(int handle)
    {
        var slot = handle & SlotMask;
        if (handle <= 0 || slot >= _voices.Length) return null;
        var voice = _voices[slot];
        return voice.Active && !voice.Releasing && voice.Generation == handle >> SlotBits ? voice : null;
    }

    private static float Level(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
