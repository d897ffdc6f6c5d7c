using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Audio;

/// <summary>
/// Plays one clip (looping or not) plus any number of overlapping one-shots. Everything it plays
/// stops when it is switched off or destroyed. Volume and mute apply to what is playing at once;
/// pitch and loop apply from the next <see cref="Play"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = new(4);
    private float _volume = 1f;
    private AudioChannel _channel;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice = -1;

    private readonly record struct OneShot(int Voice, float Scale);

    public AudioClip? Clip { get; set; }

    /// <summary>Whose volume scales this source besides its own: effects unless it is music.</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            ApplyVolume();
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!(value >= 0 && value <= 1)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Volume {value} is outside 0 to 1.");
            _volume = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed, above 0 (1 is the clip as made).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Pitch {value} is not a positive number.");
            _pitch = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source; its voices go on playing unheard.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> each time the source is switched on.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip or any one-shot of this source sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            var backend = World.Audio.Backend;
            if (_voice >= 0 && backend.IsPlaying(_voice)) return true;
            for (var i = 0; i < _oneShots.Count; i++)
            {
                if (backend.IsPlaying(_oneShots[i].Voice)) return true;
            }
            return false;
        }
    }

    internal bool HasVoices => _voice >= 0 || _oneShots.Count > 0;

    /// <summary>Starts <see cref="Clip"/> from the beginning, cutting the clip that was playing (one-shots go on).</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        StopClip();
        var audio = World.Audio;
        _voice = audio.StartVoice(Clip!, VoiceVolume(1f), _pitch, Loop);
        audio.Track(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(volumeScale >= 0) || !float.IsFinite(volumeScale)) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, $"Volume scale {volumeScale} is not a finite number of at least 0.");
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        var audio = World.Audio;
        _oneShots.Add(new OneShot(audio.StartVoice(clip, VoiceVolume(volumeScale), _pitch, loop: false), volumeScale));
        audio.Track(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var backend = World.Audio.Backend;
        StopClip();
        for (var i = 0; i < _oneShots.Count; i++) backend.Stop(_oneShots[i].Voice);
        _oneShots.Clear();
    }

    private protected override void EnableInternal()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    private protected override void DisableInternal() => Stop();

    /// <summary>Forgets voices that finished (the backend already let them go).</summary>
    internal void ReleaseFinished(IAudioBackend backend)
    {
        if (_voice >= 0 && !backend.IsPlaying(_voice)) _voice = -1;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
        }
    }

    /// <summary>Drops every voice without telling the backend (it is being replaced).</summary>
    internal void ForgetVoices()
    {
        _voice = -1;
        _oneShots.Clear();
    }

    internal void ApplyVolume()
    {
        if (!HasVoices || GameObject.IsDestroyed) return;
        var backend = World.Audio.Backend;
        if (_voice >= 0) backend.SetVolume(_voice, VoiceVolume(1f));
        for (var i = 0; i < _oneShots.Count; i++) backend.SetVolume(_oneShots[i].Voice, VoiceVolume(_oneShots[i].Scale));
    }

    private float VoiceVolume(float scale) => _mute ? 0f : _volume * scale * World.Audio.MasterVolume * World.Audio.ChannelVolume(_channel);

    private void StopClip()
    {
        if (_voice < 0) return;
        World.Audio.Backend.Stop(_voice);
        _voice = -1;
    }

    private bool CanPlay(AudioClip? clip, string operation)
    {
        if (clip is null)
        {
            World.Log.Warning($"{this}: {operation} without a clip.");
            return false;
        }
        if (!IsLive)
        {
            World.Log.Warning($"{this}: {operation} of '{clip.Name}' on a source that is switched off.");
            return false;
        }
        return true;
    }
}
