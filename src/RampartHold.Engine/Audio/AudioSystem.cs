using System.Diagnostics.CodeAnalysis;

namespace RampartHold.Engine.Audio;

/// <summary>Plays clips through the backend (a silent one until a device is attached).</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly HashSet<AudioClip> _loaded = [];
    private readonly List<AudioSource> _sounding = new(16);
    private IAudioBackend _backend;
    private float _masterVolume = 1f;
    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;

    internal AudioSystem(World world)
    {
        _world = world;
        _backend = new SilentAudioBackend(world.Time.Real);
    }

    /// <summary>The device. Replacing it stops everything that plays; null brings back a silent one.</summary>
    [AllowNull]
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            value ??= new SilentAudioBackend(_world.Time.Real);
            if (ReferenceEquals(value, _backend)) return;
            for (var i = 0; i < _sounding.Count; i++)
            {
                _sounding[i].Stop();
                _sounding[i].ForgetVoices();
            }
            _sounding.Clear();
            _loaded.Clear();
            _backend = value;
        }
    }

    /// <summary>Scales every source, 0 to 1; applies to what is playing at once.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Master volume {value} is outside 0 to 1.");
            _masterVolume = value;
            for (var i = 0; i < _sounding.Count; i++) _sounding[i].ApplyVolume();
        }
    }

    /// <summary>The volume of one channel, 0 to 1, on top of each source's own and the master volume.</summary>
    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _effectsVolume;

    /// <summary>Scales every source of the channel, 0 to 1; applies to what is playing at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float value)
    {
        if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The {channel} volume {value} is outside 0 to 1.");
        if (channel == AudioChannel.Music) _musicVolume = value;
        else _effectsVolume = value;
        for (var i = 0; i < _sounding.Count; i++) _sounding[i].ApplyVolume();
    }

    /// <summary>Uploads a clip to the backend unless it already has it.</summary>
    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_loaded.Add(clip)) _backend.Load(clip);
    }

    internal int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        Load(clip);
        return _backend.Play(clip, volume, pitch, loop);
    }

    internal void Track(AudioSource source)
    {
        if (!_sounding.Contains(source)) _sounding.Add(source);
    }

    internal void Update()
    {
        _backend.Update();
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            var source = _sounding[i];
            source.ReleaseFinished(_backend);
            if (!source.HasVoices) _sounding.RemoveAt(i);
        }
    }
}
