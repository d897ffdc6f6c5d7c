/*
 * Renders recipes to sample arrays and checks measurable properties: length, peak, pitch,
 * repeatable noise, pitch slides and looping music. `Tone` builds a one-layer recipe that most
 * tests start from and then alter. Pitch is measured by counting upward zero crossings, of which a
 * simple wave has one per period.
 */
using RampartHold.Engine.Synthesis;

namespace RampartHold.Engine.Tests.Synthesis;

public sealed class SynthesizerTests
{
    /// <summary>
    /// At the default 441 Hz and 44100 samples per second, one period is exactly 100 samples.
    /// </summary>
    private static SoundRecipe Tone(Waveform wave, float frequency = 441f, float duration = 0.5f, float release = 0.1f) => new()
    {
        SampleRate = 44100,
        Peak = 0.5f,
        Layers = [new Layer { Wave = wave, Frequency = frequency, Duration = duration, Envelope = new Envelope { Attack = 0.01f, Release = release } }],
    };

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_lasts_its_duration_plus_release_is_normalised_and_has_its_pitch(Waveform wave)
    {
        var samples = Synthesizer.Render(Tone(wave));

        Assert.Equal((int)(0.6 * 44100), samples.Length);
        Assert.Equal(0.5f, samples.Max(MathF.Abs), 3);
        // 441 Hz crosses zero upwards 441 times a second; count over the steady part.
        var upward = 0;
        // Starts at 0.1 seconds, well past the attack of 0.01, and spans 22050 samples or half a
        // second. That makes 220.5 periods, and the accepted range leaves a little room on both
        // sides.
        for (var i = 4410 + 1; i < 4410 + 22050; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) upward++;
        Assert.InRange(upward, 218, 223);
    }

    [Fact]
    public void The_same_recipe_and_seed_give_the_same_noise_and_another_seed_does_not()
    {
        var recipe = Tone(Waveform.Noise, frequency: 0);

        Assert.Equal(Synthesizer.Render(recipe, seed: 3), Synthesizer.Render(recipe, seed: 3));
        Assert.NotEqual(Synthesizer.Render(recipe, seed: 3), Synthesizer.Render(recipe, seed: 4));
    }

    [Fact]
    public void A_pitch_slide_ends_lower_than_it_starts()
    {
        var recipe = Tone(Waveform.Sine, frequency: 2000, duration: 1f, release: 0.01f);
        recipe.Layers[0].FrequencyEnd = 200;

        var samples = Synthesizer.Render(recipe);

        // Compares the first and the last tenth of a second of the tone. Near 2000 Hz that is up
        // to 200 crossings and near 200 Hz about 20, so a factor of 3 leaves ample room for the
        // slide inside each window.
        Assert.True(Crossings(samples, 0, 4410) > 3 * Crossings(samples, 39690, 44100));
    }

    [Fact]
    public void Music_lasts_its_beats_and_a_loop_carries_the_last_tail_round_to_the_start()
    {
        var recipe = new SoundRecipe
        {
            Loop = true,
            Music = new Music
            {
                Tempo = 120,
                Beats = 4,
                Tracks = [new Track { Voice = new Voice { Wave = Waveform.Sine, Envelope = new Envelope { Release = 0.4f } }, Notes = "r:3 A4:1", Gate = 1f }],
            },
        };

        var looped = Synthesizer.Render(recipe);
        recipe.Loop = false;
        var once = Synthesizer.Render(recipe);

        // Four beats at 120 per minute last 2 seconds; the looped clip is not made longer by the
        // tail.
        Assert.Equal(2 * 44100, looped.Length);
        Assert.True(looped.AsSpan(0, 4410).ToArray().Max(MathF.Abs) > 0.05f);
        // Played once, the piece opens with three beats of rest, so its start must be exactly
        // silent. The sound found there in the looped version can only be the tail.
        Assert.Equal(0f, once.AsSpan(0, 4410).ToArray().Max(MathF.Abs));
    }

    /// <summary>
    /// Each row breaks one value and keeps the other valid: a zero sample rate, a peak above 1 and
    /// a peak of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(44100, 1.5f)]
    [InlineData(44100, 0f)]
    public void Recipes_out_of_range_are_refused(int sampleRate, float peak)
    {
        var recipe = Tone(Waveform.Sine);
        recipe.SampleRate = sampleRate;
        recipe.Peak = peak;

        Assert.ThrowsAny<ArgumentException>(() => Synthesizer.Render(recipe));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above within the window, whose end is exclusive. It
    /// starts one past `from` because each sample is compared with the one before it.
    /// </summary>
    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
            if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        return count;
    }
}
