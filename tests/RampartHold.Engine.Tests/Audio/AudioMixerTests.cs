/*
 * Pulls samples straight from AudioMixer, with no audio device, and compares them with arithmetic
 * on the clips. Time advances only when the Mix helper is called; voices are started or changed
 * between pulls, and the mixer carries its state from one pull to the next, so the order of calls
 * matters. An expected level is the clip's sample times the volume times Headroom. Where single
 * samples are compared, the index is shifted by the PeakLimiter's latency.
 */
using RampartHold.Engine.Audio;
using RampartHold.Testing;

namespace RampartHold.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;

    // A level a listener would hear click if it jumped: constant, so every step of the output is the mixer's own.
    private const float Level = 0.8f;

    private static AudioClip Constant(float value, double seconds, int rate = Rate) =>
        new("constant", Enumerable.Repeat(value, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// Returns the next stretch of output, going on from where the previous call ended; the sample
    /// count is cut down to a whole number.
    /// </summary>
    private static float[] Mix(AudioMixer mixer, double seconds)
    {
        var output = new float[(int)(seconds * Rate)];
        mixer.Mix(output);
        return output;
    }

    /// <summary>
    /// These names are also the keys of the switch below. One with no branch of its own lands in
    /// the default case and ends in a plain Stop.
    /// </summary>
    public static TheoryData<string> LevelChanges => new() { "stop a loop", "stop a one-shot", "stop everything", "volume to silence", "volume up from silence", "start a loop" };

    [Theory]
    [MemberData(nameof(LevelChanges))]
    public void Every_change_of_level_glides_over_at_least_five_milliseconds(string change)
    {
        var mixer = new AudioMixer();
        var clip = Constant(Level, 2);
        int voice;
        float expectedEnd;
        switch (change)
        {
            case "start a loop":
                // The mixer runs in silence first, so the loop's rise from zero falls wholly
                // within the samples that are checked.
                Mix(mixer, 0.1);
                voice = mixer.Play(clip, 1f, 1f, loop: true);
                expectedEnd = Level * AudioMixer.Headroom;
                break;
            case "volume up from silence":
                voice = mixer.Play(clip, 0f, 1f, loop: true);
                Mix(mixer, 0.1);
                mixer.SetVolume(voice, 1f);
                expectedEnd = Level * AudioMixer.Headroom;
                break;
            default:
                // The clip lasts two seconds and only 0.1 are mixed before the change, so even the
                // one-shot is still sounding when it is stopped.
                voice = mixer.Play(clip, 1f, 1f, loop: change != "stop a one-shot");
                Mix(mixer, 0.1);
                if (change == "stop everything") mixer.StopAll();
                else if (change == "volume to silence") mixer.SetVolume(voice, 0f);
                else mixer.Stop(voice);
                expectedEnd = 0f;
                break;
        }
        var after = Mix(mixer, 0.1);

        // The full change spread over 5 ms allows no bigger step than this.
        var fullChange = Level * AudioMixer.Headroom;
        // At 44100 samples a second, 5 ms is 220.5 samples, so no step may exceed 1/220.5 of the
        // full change. The lower bound makes sure something did change.
        Assert.InRange(Samples.LargestStep(after), 1e-6f, fullChange / (0.005f * Rate));
        Assert.Equal(expectedEnd, after[^1], 4);
        // A voice turned down to silence still plays and keeps its handle valid, while a stopped
        // one is gone once its fade is over.
        Assert.Equal(change is "start a loop" or "volume up from silence" or "volume to silence", mixer.IsPlaying(voice));
    }

    [Fact]
    public void A_one_shot_starts_at_its_level_so_its_clips_own_attack_is_heard_and_quiet_sounds_pass_untouched()
    {
        var mixer = new AudioMixer();
        var rising = Enumerable.Range(0, 1000).Select(i => i / 2000f).ToArray();
        mixer.Play(new AudioClip("rising", rising), 0.5f, 1f, loop: false);

        var output = Mix(mixer, 0.05);

        var latency = new PeakLimiter(Rate).Latency;
        // Clip sample i comes out at i + latency. The comparison starts at the first sample, so a
        // fade-in on a one-shot would fail it.
        for (var i = 0; i < rising.Length; i++) Assert.Equal(rising[i] * 0.5f * AudioMixer.Headroom, output[i + latency], 6);
        Assert.All(output[(latency + rising.Length)..], sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void However_many_loud_voices_sound_together_no_sample_reaches_the_ceiling()
    {
        var mixer = new AudioMixer();
        // Integer division gives 50 samples at 1, then 50 at -1. Four such voices and four
        // constant ones add up to 8 in the upper half and cancel to 0 in the lower, before
        // Headroom.
        var square = Enumerable.Range(0, Rate).Select(i => i / 50 % 2 == 0 ? 1f : -1f).ToArray();
        for (var i = 0; i < 8; i++) mixer.Play(i % 2 == 0 ? Constant(1f, 1) : new AudioClip("square", square), 1f, 1f, loop: true);

        var output = Mix(mixer, 1);

        Assert.True(mixer.BusPeak > 4f, $"the sum should be far over full scale, it peaked at {mixer.BusPeak}");
        // The lower bound rules out meeting the ceiling by near silence.
        Assert.InRange(output.Max(MathF.Abs), 0.5f, PeakLimiter.Ceiling);
        Assert.Equal(mixer.OutputPeak, output.Max(MathF.Abs));
    }

    [Fact]
    public void The_mix_goes_on_without_the_games_thread_so_a_stalled_frame_leaves_no_gap()
    {
        var mixer = new AudioMixer();
        // Ten whole periods of 441 samples, so the loop's end joins its start smoothly. The wave
        // stays between 0.1 and 0.9, so a gap of silence would show as a lower minimum.
        var wave = Enumerable.Range(0, 4410).Select(i => 0.5f + 0.4f * MathF.Sin(i * 2 * MathF.PI / 441)).ToArray();
        mixer.Play(new AudioClip("hum", wave), 1f, 1f, loop: true);

        // Ten seconds pulled by the device with no Update in between: a frame loop that stops does not matter.
        var output = Mix(mixer, 10);

        // Leaves out twice the ramp time, since the loop's fade-in from zero would spoil the
        // minimum.
        var settled = output[(int)(AudioMixer.RampSeconds * Rate * 2)..];
        Assert.InRange(settled.Min(), 0.1f * AudioMixer.Headroom - 1e-4f, 0.1f * AudioMixer.Headroom + 1e-3f);
        // The sine's steepest step is 0.4 * 2π / 441, about 0.0057 before Headroom; one per cent
        // is allowed on top, and a skip in the wave would exceed it.
        Assert.InRange(Samples.LargestStep(settled), 0f, 0.4f * AudioMixer.Headroom * 2 * MathF.PI / 441 * 1.01f);
    }

    [Theory]
    [InlineData(Rate, 1f, 0.5)]
    [InlineData(Rate, 2f, 0.25)]
    [InlineData(Rate / 2, 1f, 1.0)]
    public void A_clip_lasts_its_length_at_its_own_rate_divided_by_the_pitch(int clipRate, float pitch, double expectedSeconds)
    {
        var mixer = new AudioMixer();
        // 22050 samples: half a second at the mixer's rate, a second at half of it.
        var voice = mixer.Play(new AudioClip("constant", Enumerable.Repeat(Level, 22050).ToArray(), clipRate), 1f, pitch, loop: false);

        // Longer than the longest case of one second, so the voice has ended and given up its
        // place by the checks below.
        var output = Mix(mixer, 1.5);

        var sounding = output.Count(sample => sample > 0.5f * Level * AudioMixer.Headroom);
        // At pitch 2 the 22050 samples are read in 11025, a quarter of a second; at half the rate
        // they stretch to 44100. Two samples either way allow for the edges.
        Assert.InRange(sounding, (int)(expectedSeconds * Rate) - 2, (int)(expectedSeconds * Rate) + 2);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_loop_wraps_round_without_losing_or_repeating_a_sample()
    {
        var mixer = new AudioMixer();
        // All 300 values differ, so one sample lost or repeated at the wrap would put the rest out
        // of step.
        var ramp = Enumerable.Range(0, 300).Select(i => i / 1000f).ToArray();
        mixer.Play(new AudioClip("ramp", ramp), 1f, 1f, loop: true);

        var output = Mix(mixer, 0.2);

        // Past the fade-in every sample is the clip's, read on from where the last one left off.
        var latency = new PeakLimiter(Rate).Latency;
        // The clip is read from its start even while fading in, so output latency + 300 is ramp[0]
        // again.
        for (var i = 1000; i < output.Length; i++) Assert.Equal(ramp[(i - latency) % ramp.Length] * AudioMixer.Headroom, output[i], 6);
    }

    [Fact]
    public void A_handle_of_a_finished_voice_never_touches_the_voice_that_took_its_place()
    {
        var mixer = new AudioMixer(capacity: 1);
        var first = mixer.Play(Constant(Level, 0.01), 1f, 1f, loop: false);
        // Outlasts the 0.01 second clip, which frees the only place; otherwise the second clip
        // would be dropped.
        Mix(mixer, 0.05);
        var second = mixer.Play(Constant(Level, 1), 1f, 1f, loop: true);

        mixer.Stop(first);
        mixer.SetVolume(first, 0f);

        Assert.NotEqual(first, second);
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second));
        // Full level at the end shows that neither the stop nor the zero volume reached the second
        // voice.
        Assert.Equal(Level * AudioMixer.Headroom, Mix(mixer, 0.1)[^1], 4);
    }

    [Fact]
    public void With_every_voice_busy_a_new_clip_is_dropped_and_what_plays_goes_on()
    {
        var mixer = new AudioMixer(capacity: 2);
        var a = mixer.Play(Constant(0.2f, 1), 1f, 1f, loop: true);
        var b = mixer.Play(Constant(0.2f, 1), 1f, 1f, loop: true);

        // Play does not throw when full; it returns a handle that counts as not playing.
        var dropped = mixer.Play(Constant(0.2f, 1), 1f, 1f, loop: true);

        Assert.False(mixer.IsPlaying(dropped));
        Assert.True(mixer.IsPlaying(a) && mixer.IsPlaying(b));
        // Two voices of 0.2 make 0.4; a third let in would make 0.6.
        Assert.Equal(0.4f * AudioMixer.Headroom, Mix(mixer, 0.1)[^1], 4);
    }
}
