namespace RampartHold.Engine.Audio;

/// <summary>A sound device. Voices are handles for one playing clip; a stopped or finished voice is gone.</summary>
public interface IAudioBackend
{
    /// <summary>Uploads a clip (once) so voices can play it.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts the clip; returns a voice handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame (streams refill, finished voices are released).</summary>
    void Update();
}
