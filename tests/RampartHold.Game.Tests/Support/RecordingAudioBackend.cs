using RampartHold.Engine.Audio;

namespace RampartHold.Game.Tests.Support;

/// <summary>A sound device that keeps every voice until it is stopped and remembers what was started.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, string> _alive = [];
    private int _next = 1;

    public List<string> Started { get; } = [];

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Started.Add(loop ? clip.Name + " (loop)" : clip.Name);
        _alive[_next] = clip.Name;
        return _next++;
    }

    public void Stop(int voice) => _alive.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => _alive.ContainsKey(voice);

    public void Update() { }
}
