/*
 * Checks that the silent backend times its voices by a clock the test moves by hand, with no
 * waiting.
 */
using RampartHold.Engine.Audio;
using RampartHold.Engine.Raylib.Audio;

namespace RampartHold.Desktop.Tests;

public sealed class SilentAudioBackendTests
{
    [Fact]
    public void A_voice_plays_for_its_clip_length_at_its_pitch_and_a_loop_until_stopped()
    {
        var now = 0.0;
        var audio = new SilentAudioBackend(() => now);
        // 44100 samples at 44100 a second last one second, so pitch 2 ends after half a second.
        var clip = new AudioClip("beep", new float[44100], 44100);

        var once = audio.Play(clip, 1f, 1f, loop: false);
        var fast = audio.Play(clip, 1f, 2f, loop: false);
        var looped = audio.Play(clip, 1f, 1f, loop: true);

        // At 0.6 s the fast voice is over and the normal one is not.
        now = 0.6;
        audio.Update();
        Assert.True(audio.IsPlaying(once));
        Assert.False(audio.IsPlaying(fast));
        now = 1.01;
        audio.Update();
        Assert.False(audio.IsPlaying(once));
        Assert.True(audio.IsPlaying(looped));
        audio.Stop(looped);
        Assert.False(audio.IsPlaying(looped));
        Assert.Equal(0, audio.PlayingCount);
    }
}
