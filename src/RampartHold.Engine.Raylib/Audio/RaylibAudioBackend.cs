using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RampartHold.Engine.Audio;
using RampartHold.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Audio;

/// <summary>
/// raylib's audio device playing one stream that the device's own thread fills from an <see cref="AudioMixer"/>.
/// Nothing is fed from the frame loop, so a stalled frame (a window being resized, minimised or switched to full
/// screen) cannot starve the sound; the mixer ramps and limits what it plays.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // The fade-out at close plus what the sound server still holds of it.
    private static readonly TimeSpan CloseFade = TimeSpan.FromMilliseconds(150);

    // raylib's pan law sends a centred stream to each side at 0.5 * 0.5 * (3 - 0.5 * 0.5) of its volume; the
    // stream's volume undoes it, so the mixer's samples (and its limiter's ceiling) reach the device as they are.
    private const float CentrePanGain = 0.6875f;

    // The device's callback takes no state of its own; one device is open at a time.
    private static AudioMixer? _openMixer;

    private readonly AudioStream _stream;
    private bool _disposed;

    private RaylibAudioBackend(AudioMixer mixer)
    {
        Mixer = mixer;
        _openMixer = mixer;
        _stream = LoadAudioStream((uint)mixer.SampleRate, 32, 1);
        SetAudioStreamCallback(_stream, &Fill);
        SetAudioStreamVolume(_stream, 1f / CentrePanGain);
        PlayAudioStream(_stream);
    }

    /// <summary>What the device plays: the game's voices, their ramps and the limiter.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Opens the default device; when there is none, logs one warning and returns a silent backend on <paramref name="clock"/>.</summary>
    public static IAudioBackend Open(ILog log, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (_openMixer is not null) throw new InvalidOperationException("A sound device is already open.");
        SoundServerBuffer.Deepen();
        // Without a sound card the native library lists every device it tried; the warning below says it once.
        NativeErrorSilence.Run(InitAudioDevice);
        if (IsAudioDeviceReady()) return new RaylibAudioBackend(new AudioMixer());
        log.Warning("No audio device could be opened; the game runs without sound.");
        return new SilentAudioBackend(clock);
    }

    public void Load(AudioClip clip) => Mixer.Load(clip);

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Mixer.Play(clip, volume, pitch, loop);

    public void Stop(int voice) => Mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => Mixer.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => Mixer.IsPlaying(voice);

    public void Update() => Mixer.Update();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (_openMixer is { } mixer) mixer.Mix(output);
            else output.Clear();
        }
        catch (Exception)
        {
            // An exception must not cross into the device's thread; silence is the safe answer.
            output.Clear();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Let the last sound fade instead of cutting it with the device.
        Mixer.StopAll();
        Thread.Sleep(CloseFade);
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        _openMixer = null;
        CloseAudioDevice();
    }
}
