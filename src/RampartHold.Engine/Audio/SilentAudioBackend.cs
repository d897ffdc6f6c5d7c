namespace RampartHold.Engine.Audio;

/// <summary>
/// A sound device that makes no sound: voices last the clip's length (divided by the pitch) on the
/// given clock, loops for ever, so playing state behaves as with a real device on a headless host.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly TimeProvider _clock;
    private readonly DateTimeOffset _start;
    private readonly Dictionary<int, Voice> _voices = new(32);
    private int _nextVoice = 1;

    private readonly record struct Voice(double EndsAt, float Volume);

    public SilentAudioBackend(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _start = clock.GetUtcNow();
    }

    /// <summary>How many clips were uploaded.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Voices not yet stopped or released.</summary>
    public int VoiceCount => _voices.Count;

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        LoadCount++;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(pitch > 0) || !float.IsFinite(pitch)) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, $"Pitch {pitch} is not a positive number.");
        var voice = _nextVoice++;
        _voices[voice] = new Voice(loop ? double.PositiveInfinity : Now + clip.Length / pitch, volume);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var state)) _voices[voice] = state with { Volume = volume };
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var state) && Now < state.EndsAt;

    /// <summary>The volume a voice plays at, or null for a voice that is gone.</summary>
    public float? VolumeOf(int voice) => _voices.TryGetValue(voice, out var state) ? state.Volume : null;

    public void Update()
    {
        var now = Now;
        foreach (var (voice, state) in _voices)
        {
            if (now >= state.EndsAt) _voices.Remove(voice);
        }
    }

    private double Now => (_clock.GetUtcNow() - _start).TotalSeconds;
}
