using RampartHold.Engine.Audio;

namespace RampartHold.Engine.Raylib.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice "plays" for its clip's length (for ever when looping),
/// so game code that waits for a sound to end behaves as it would with a sound card.
/// </summary>
public sealed class SilentAudioBackend(Func<double> clock) : IAudioBackend
{
    private readonly Dictionary<int, (double EndsAt, bool Loop)> _voices = [];
    private readonly List<int> _finished = new(16);
    private int _nextVoice = 1;

    public int PlayingCount => _voices.Count;

    public void Load(AudioClip clip) => ArgumentNullException.ThrowIfNull(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = _nextVoice++;
        var speed = pitch > 0 ? pitch : 1f;
        _voices[voice] = (clock() + clip.Length / speed, loop);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || clock() < v.EndsAt);

    public void Update()
    {
        var now = clock();
        foreach (var (voice, state) in _voices)
            if (!state.Loop && now >= state.EndsAt) _finished.Add(voice);
        for (var i = 0; i < _finished.Count; i++) _voices.Remove(_finished[i]);
        _finished.Clear();
    }
}
