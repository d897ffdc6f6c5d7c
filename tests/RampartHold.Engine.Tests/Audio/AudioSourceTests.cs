/*
 * Checks how long an AudioSource keeps its voices and what ends them: the clip's length, Stop,
 * switching off or destruction. Setup gives each test a world with the silent backend and a
 * HeadlessLoop, and the tests then run simulated time and compare IsPlaying with the backend's
 * voice count. The two can differ for a moment, since a voice is released by a frame's update.
 */
using RampartHold.Engine.Audio;
using RampartHold.Engine.Headless;

namespace RampartHold.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second one sample is one millisecond, so 0.5 s gives an array of 500. The
    /// samples are all zero, as only the length matters here.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    private static (World World, HeadlessLoop Loop, AudioSource Source) Setup()
    {
        var world = new World(GuardedLog.WorldOptions());
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        return (world, new HeadlessLoop(world), source);
    }

    [Fact]
    public void Clip_plays_for_its_length_on_the_real_clock_even_with_game_time_stopped()
    {
        var (world, loop, source) = Setup();
        // A scale of 0 stops game time, so if voices followed the game clock the clip would never
        // end and the last check would fail.
        world.Time.TimeScale = 0;
        source.Clip = Clip("click", 0.5);

        source.Play();
        loop.RunSeconds(0.45);
        Assert.True(source.IsPlaying);
        loop.RunSeconds(0.1);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, ((SilentAudioBackend)world.Audio.Backend).VoiceCount); // released by the frame's update
    }

    [Fact]
    public void Looping_clip_plays_until_stopped()
    {
        var (world, loop, source) = Setup();
        source.Clip = Clip("music", 0.2);
        source.Loop = true;

        source.Play();
        // One second is five passes of the 0.2 s clip.
        loop.RunSeconds(1);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_after_its_own_length()
    {
        var (world, loop, source) = Setup();
        var backend = (SilentAudioBackend)world.Audio.Backend;

        // One-shots do not use source.Clip, which is never set in this test, and the second does
        // not cut off the first.
        source.PlayOneShot(Clip("shot", 0.3));
        source.PlayOneShot(Clip("boom", 1.0));
        Assert.Equal(2, backend.VoiceCount);
        // After 0.4 s the 0.3 s shot is gone and the 1.0 s boom goes on. IsPlaying stays true as
        // long as a one-shot sounds, and turns false after 1.1 s in total.
        loop.RunSeconds(0.4);
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(source.IsPlaying);
        loop.RunSeconds(0.7);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.VoiceCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_off_or_destroying_the_source_stops_what_it_plays(bool destroy)
    {
        var (world, loop, source) = Setup();
        // Both clips last 5 s and one loops, so neither can end by itself within the single frame
        // that is run.
        source.Clip = Clip("music", 5);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("shot", 5));

        if (destroy) source.GameObject.Destroy();
        else source.Enabled = false;
        // Destroying and disabling are both checked after one frame, by which time the voices must
        // be released.
        loop.Frame();

        Assert.Equal(0, ((SilentAudioBackend)world.Audio.Backend).VoiceCount);
    }

    [Fact]
    public void Play_on_a_switched_off_source_does_nothing_and_play_on_awake_starts_with_the_enable()
    {
        var (world, _, source) = Setup();
        var backend = (SilentAudioBackend)world.Audio.Backend;
        source.Clip = Clip("music", 5);
        source.Enabled = false;

        // The refused call is not remembered either way here: PlayOnAwake is what starts the clip
        // when the source is enabled below.
        source.Play();
        Assert.Equal(0, backend.VoiceCount);

        source.PlayOnAwake = true;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pitch_shortens_the_voice_on_the_silent_device()
    {
        var (_, loop, source) = Setup();
        source.Clip = Clip("whoosh", 1);
        // Double pitch halves the duration, so the 1 s clip is over after 0.5 s, just before the
        // 0.55 s that are run.
        source.Pitch = 2;

        source.Play();
        loop.RunSeconds(0.55);

        Assert.False(source.IsPlaying);
    }
}
