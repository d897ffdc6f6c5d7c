/*
 * Plays clips on raylib's device and hands out integer voices for them. Open chooses between this
 * backend and the silent one; Play then takes one of two paths, a sound alias for a short clip or
 * a stream filled by Feed for a long one, and files the voice in the dictionary for that path.
 * Update has to be called regularly: it refills streams, restarts looping sounds and passes
 * finished voices to Stop, which frees their native side.
 */
using RampartHold.Engine.Audio;
using RampartHold.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Audio;

/// <summary>
/// raylib's audio device. Short clips become sounds, played through aliases so one-shots overlap;
/// long clips (the music loops) stream from their PCM in chunks, wrapping round when they loop.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this stream instead of being uploaded whole.</summary>
    public const double StreamAfterSeconds = 5.0;
    /// <summary>
    /// Also the stream buffer size set in Open, so that one Feed fills exactly one of a stream's
    /// two buffers; the streams are mono, so a frame is one sample.
    /// </summary>
    private const int ChunkFrames = 4096;

    /// <summary>
    /// A clip's BackendHandle is its index here, so entries must keep their places while clips can
    /// still be played.
    /// </summary>
    private readonly List<Sound> _sounds = [];
    private readonly Dictionary<int, SoundVoice> _soundVoices = [];
    private readonly Dictionary<int, StreamVoice> _streamVoices = [];
    private readonly List<int> _finished = new(16);
    private readonly float[] _chunk = new float[ChunkFrames];
    private int _nextVoice = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default device; when there is none, logs one warning and returns a silent backend on <paramref name="clock"/>.</summary>
    public static IAudioBackend Open(ILog log, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        // Without a sound card the native library lists every device it tried; the warning below says it once.
        NativeErrorSilence.Run(InitAudioDevice);
        if (IsAudioDeviceReady())
        {
            SetAudioStreamBufferSizeDefault(ChunkFrames);
            return new RaylibAudioBackend();
        }
        log.Warning("No audio device could be opened; the game runs without sound.");
        return new SilentAudioBackend(clock);
    }

    public void Load(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // A handle of zero or more means the clip is already uploaded, so Play can call this each
        // time without adding a second copy.
        if (clip.BackendHandle >= 0 || IsStreamed(clip)) return;
        fixed (float* samples = clip.Samples)
        {
            // raylib copies the samples while loading, so the array needs pinning only for this
            // block.
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            _sounds.Add(LoadSoundFromWave(wave));
        }
        clip.BackendHandle = _sounds.Count - 1;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = _nextVoice++;
        if (IsStreamed(clip))
        {
            var stream = LoadAudioStream((uint)clip.SampleRate, 32, 1);
            var streamVoice = new StreamVoice(stream, clip, loop);
            SetAudioStreamVolume(stream, volume);
            SetAudioStreamPitch(stream, pitch > 0 ? pitch : 1f);
            // Both of the stream's buffers are filled before playback starts, so the second is
            // ready when the first runs out.
            Feed(streamVoice);
            Feed(streamVoice);
            PlayAudioStream(stream);
            _streamVoices[voice] = streamVoice;
            return voice;
        }
        Load(clip);
        var alias = LoadSoundAlias(_sounds[clip.BackendHandle]);
        SetSoundVolume(alias, volume);
        SetSoundPitch(alias, pitch > 0 ? pitch : 1f);
        PlaySound(alias);
        _soundVoices[voice] = new SoundVoice(alias, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (_soundVoices.Remove(voice, out var sound))
        {
            StopSound(sound.Alias);
            UnloadSoundAlias(sound.Alias);
        }
        else if (_streamVoices.Remove(voice, out var stream))
        {
            StopAudioStream(stream.Stream);
            UnloadAudioStream(stream.Stream);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_soundVoices.TryGetValue(voice, out var sound)) SetSoundVolume(sound.Alias, volume);
        else if (_streamVoices.TryGetValue(voice, out var stream)) SetAudioStreamVolume(stream.Stream, volume);
    }

    /// <summary>
    /// Goes by the dictionaries: a one-shot sound that has run out still counts as playing until
    /// the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => _soundVoices.ContainsKey(voice) || _streamVoices.ContainsKey(voice);

    public void Update()
    {
        foreach (var (voice, sound) in _soundVoices)
        {
            if (IsSoundPlaying(sound.Alias)) continue;
            if (sound.Loop) PlaySound(sound.Alias);
            else _finished.Add(voice);
        }
        foreach (var (voice, stream) in _streamVoices)
        {
            while (IsAudioStreamProcessed(stream.Stream) && !stream.Ended) Feed(stream);
            if (stream.Ended && !IsAudioStreamPlaying(stream.Stream)) _finished.Add(voice);
        }
        // Stop removes entries from the dictionaries walked above, hence the separate pass.
        for (var i = 0; i < _finished.Count; i++) Stop(_finished[i]);
        _finished.Clear();
    }

    private static bool IsStreamed(AudioClip clip) => clip.Length > StreamAfterSeconds;

    private void Feed(StreamVoice voice)
    {
        var samples = voice.Clip.Samples;
        for (var i = 0; i < ChunkFrames; i++)
        {
            if (voice.Position >= samples.Length)
            {
                if (voice.Loop) voice.Position = 0;
                else
                {
                    // Past the end of a one-shot the rest of the chunk is silence: 264,600 samples
                    // fill 64 chunks, and the 65th gets the last 2,456 and then 1,640 zeros.
                    _chunk[i] = 0;
                    voice.Ended = true;
                    continue;
                }
            }
            _chunk[i] = samples[voice.Position++];
        }
        fixed (float* chunk = _chunk) UpdateAudioStream(voice.Stream, chunk, ChunkFrames);
    }

    public void Dispose()
    {
        // Aliases share their sound's sample data, so voices go before sounds, and the device
        // closes last. The keys are copied because Stop changes the dictionaries.
        foreach (var voice in _soundVoices.Keys.ToArray()) Stop(voice);
        foreach (var voice in _streamVoices.Keys.ToArray()) Stop(voice);
        foreach (var sound in _sounds) UnloadSound(sound);
        _sounds.Clear();
        CloseAudioDevice();
    }

    private readonly record struct SoundVoice(Sound Alias, bool Loop);

    /// <summary>
    /// A class, so that Feed can advance Position and set Ended on the very instance the dictionary
    /// holds.
    /// </summary>
    private sealed class StreamVoice(AudioStream stream, AudioClip clip, bool loop)
    {
        public AudioStream Stream { get; } = stream;
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public int Position { get; set; }
        public bool Ended { get; set; }
    }
}
