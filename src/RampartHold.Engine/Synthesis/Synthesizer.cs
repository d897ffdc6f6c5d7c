/*
 * Renders a recipe into one buffer of samples. Layers and music notes are first flattened into a
 * single list of events in seconds and Hz; each event is then added to the shared mix by
 * RenderVoice, which runs oscillator, filters, drive and envelope sample by sample. Echo and
 * normalising work on the finished mix, in that order, so the requested peak also holds with the
 * echo included. For loops, whatever runs past the end is wrapped round to the start.
 */
namespace RampartHold.Engine.Synthesis;

/// <summary>
/// Turns a recipe into mono PCM. Pure and deterministic: the same recipe and seed give the same
/// samples on every machine, so sounds can be made at start instead of shipped.
/// </summary>
public static class Synthesizer
{
    public static float[] Render(SoundRecipe recipe, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Validate(recipe);
        var rate = recipe.SampleRate;
        var musicLength = 0f;
        List<(Voice Voice, float Start, float Duration, float Frequency)> events = [];
        foreach (var layer in recipe.Layers) events.Add((layer, layer.Start, layer.Duration, layer.Frequency));
        if (recipe.Music is { } music) musicLength = AddMusic(music, events);

        var naturalEnd = 0f;
        foreach (var e in events) naturalEnd = MathF.Max(naturalEnd, e.Start + e.Duration + e.Voice.Envelope.Release);
        // An explicit length wins, then the music's length, and only then the end of the last
        // release. A layer that outlasts the music is thus cut off, or wrapped in a loop.
        var length = recipe.Length > 0 ? recipe.Length : musicLength > 0 ? musicLength : naturalEnd;
        var total = Math.Max(1, (int)MathF.Round(length * rate));
        var mix = new float[total];

        for (var i = 0; i < events.Count; i++)
        {
            var (voice, start, duration, frequency) = events[i];
            // The event's index goes into the seed so that noise voices do not all share one
            // sequence. Inserting or reordering layers or notes therefore changes the noise of
            // later events.
            RenderVoice(voice, start, duration, frequency, rate, seed * 7919 + i, mix, recipe.Loop);
            // The copy gets a seed offset of its own; with the same seed, a white-noise copy would
            // merely double the first.
            if (voice.Detune != 0)
                RenderVoice(voice, start, duration, frequency * MathF.Pow(2f, voice.Detune / 12f), rate, seed * 7919 + i + 104729, mix, recipe.Loop);
        }

        if (recipe.EchoDelay > 0) Echo(mix, (int)(recipe.EchoDelay * rate), recipe.EchoFeedback, recipe.Loop);
        Normalise(mix, recipe.Peak);
        return mix;
    }

    private static void Validate(SoundRecipe recipe)
    {
        if (recipe.SampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(recipe), recipe.SampleRate, "The sample rate lies from 8000 to 192000.");
        if (recipe.Peak is <= 0 or > 1) throw new ArgumentOutOfRangeException(nameof(recipe), recipe.Peak, "The peak lies above 0, up to 1.");
        if (recipe.Layers.Length == 0 && (recipe.Music is null || recipe.Music.Tracks.Length == 0))
            throw new ArgumentException("A recipe needs at least one layer or a music track.", nameof(recipe));
        if (recipe.Music is { Tempo: <= 0 } m) throw new ArgumentOutOfRangeException(nameof(recipe), m.Tempo, "The tempo is a positive number of beats a minute.");
        foreach (var layer in recipe.Layers)
            if (layer.Duration < 0 || layer.Start < 0) throw new ArgumentOutOfRangeException(nameof(recipe), layer.Duration, "Layer start and duration are not negative.");
    }

    /// <summary>
    /// Appends the notes as events and returns the music's length in seconds. At tempo 120 a beat
    /// lasts 0.5 s, so a 2-beat note with gate 0.9 is held for 0.9 s, and its release follows.
    /// </summary>
    private static float AddMusic(Music music, List<(Voice, float, float, float)> events)
    {
        var secondsPerBeat = 60f / music.Tempo;
        var longest = 0f;
        foreach (var track in music.Tracks)
        {
            var notes = NoteParser.Parse(track.Notes, track.Transpose);
            // The pattern ends where its last note ends, rests included, so a closing rest keeps a
            // gap before the next repeat.
            var patternBeats = notes.Count == 0 ? 0 : notes[^1].StartBeat + notes[^1].Beats;
            for (var r = 0; r < Math.Max(1, track.Repeat); r++)
            {
                foreach (var note in notes)
                {
                    var start = (r * patternBeats + note.StartBeat) * secondsPerBeat;
                    var duration = note.Beats * track.Gate * secondsPerBeat;
                    // A rest has no frequencies and adds nothing; a chord adds one event per
                    // pitch. NaN, the mark of an "x" hit, is replaced here so that it does not
                    // reach the oscillator.
                    foreach (var frequency in note.Frequencies)
                        events.Add((track.Voice, start, duration, float.IsNaN(frequency) ? track.Voice.Frequency : frequency));
                }
            }
            longest = MathF.Max(longest, patternBeats * Math.Max(1, track.Repeat));
        }
        var beats = music.Beats > 0 ? music.Beats : longest;
        return beats * secondsPerBeat;
    }

    private static void RenderVoice(Voice voice, float start, float duration, float frequency, int rate, int seed, float[] mix, bool wrap)
    {
        var env = voice.Envelope;
        var life = duration + env.Release;
        var count = (int)(life * rate);
        var first = (int)(start * rate);
        // A pitch slide keeps its ratio when a pitched note plays the voice.
        var slideRatio = voice.FrequencyEnd > 0 && voice.Frequency > 0 ? voice.FrequencyEnd / voice.Frequency : 1f;
        var endFrequency = frequency * slideRatio;
        var phase = 0.0;
        // Setting the lowest bit keeps the state from being zero, where xorshift would stay for
        // good.
        var noise = new NoiseSource((uint)(seed * 2654435761u) | 1u);
        float low1 = 0, low2 = 0, highState = 0, lastIn = 0;
        var releaseFrom = -1f;
        // Fixed cut-offs need their coefficients once; only sweeps recompute them per sample.
        var lowCoefficient = LowpassCoefficient(voice.Lowpass, rate);
        var highAlpha = HighpassAlpha(voice.Highpass, rate);
        var lowSweeps = voice.Lowpass > 0 && voice.LowpassEnd > 0;
        var highSweeps = voice.Highpass > 0 && voice.HighpassEnd > 0;

        for (var n = 0; n < count; n++)
        {
            var t = (float)n / rate;
            // Two clocks run here: filter sweeps span the whole life including the release, while
            // the pitch slide is complete when the held part ends.
            var progress = life > 0 ? t / life : 1f;
            var slideT = duration > 0 ? MathF.Min(1f, t / duration) : 1f;
            var f = slideRatio == 1f ? frequency
                : voice.Slide == SlideCurve.Linear ? frequency + (endFrequency - frequency) * slideT
                : frequency * MathF.Pow(slideRatio, slideT);
            if (voice.VibratoDepth != 0) f *= MathF.Pow(2f, voice.VibratoDepth / 12f * MathF.Sin(2 * MathF.PI * voice.VibratoRate * t));

            // Phase is accumulated, not computed from time, so a changing frequency bends the wave
            // without jumps. It is kept in double and wrapped to one cycle to limit rounding
            // drift.
            phase += f / rate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            // For noise the voice's own frequency decides the kind, not the note's. It defaults to
            // 440, so white noise takes an explicit 0 in the recipe.
            var sample = voice.Wave switch
            {
                Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                Waveform.Square => p < voice.Duty ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => voice.Frequency > 0 && f > 0 ? noise.Smooth(f / rate) : noise.Next(),
            };

            if (voice.Lowpass > 0)
            {
                var a = lowSweeps ? LowpassCoefficient(Sweep(voice.Lowpass, voice.LowpassEnd, progress), rate) : lowCoefficient;
                // Two one-pole stages in series give a steeper slope than one.
                low1 += a * (sample - low1);
                low2 += a * (low1 - low2);
                sample = low2;
            }
            if (voice.Highpass > 0)
            {
                var alpha = highSweeps ? HighpassAlpha(Sweep(voice.Highpass, voice.HighpassEnd, progress), rate) : highAlpha;
                // Only changes in the input feed the state, so a constant level fades away.
                highState = alpha * (highState + sample - lastIn);
                lastIn = sample;
                sample = highState;
            }
            // Dividing by tanh(drive) keeps full scale at full scale while quieter samples rise:
            // with drive 4, 0.5 becomes about 0.96.
            if (voice.Drive > 0) sample = MathF.Tanh(sample * voice.Drive) / MathF.Tanh(voice.Drive);

            float level;
            if (t < duration)
            {
                // With attack 0.01, decay 0.1 and sustain 0.5, the level at 0.06 s is 1 - 0.5 *
                // 0.05 / 0.1 = 0.75. A zero attack or decay fails its comparison, so there is no
                // division by zero.
                level = t < env.Attack ? t / env.Attack
                    : t < env.Attack + env.Decay ? 1f - (1f - env.Sustain) * (t - env.Attack) / env.Decay
                    : env.Sustain;
            }
            else
            {
                // The release starts from the level actually reached, taken once: a 0.05 s note
                // with a 0.1 s attack fades from 0.5. Starting from sustain would click.
                if (releaseFrom < 0) releaseFrom = LevelAt(env, duration);
                level = env.Release > 0 ? releaseFrom * (1f - (t - duration) / env.Release) : 0f;
            }

            var index = first + n;
            if (index >= mix.Length)
            {
                // Indices only rise, so without wrapping nothing later can land in the buffer.
                // With it, the modulo also handles tails longer than the whole loop.
                if (!wrap) break;
                index %= mix.Length;
            }
            mix[index] += sample * level * voice.Volume;
        }
    }

    /// <summary>
    /// Repeats the envelope formula of RenderVoice's loop; the two must change together, or the
    /// level jumps where the release begins.
    /// </summary>
    private static float LevelAt(Envelope env, float t) =>
        t < env.Attack ? t / env.Attack
        : t < env.Attack + env.Decay ? 1f - (1f - env.Sustain) * (t - env.Attack) / env.Decay
        : env.Sustain;

    /// <summary>
    /// The share of the distance to the input covered per sample: about 0.13 for 1000 Hz at 44100.
    /// A result of 1 lets the input through unchanged.
    /// </summary>
    private static float LowpassCoefficient(float cutoff, int rate) => cutoff > 0 ? 1f - MathF.Exp(-2 * MathF.PI * cutoff / rate) : 1f;

    private static float HighpassAlpha(float cutoff, int rate)
    {
        if (cutoff <= 0) return 1f;
        var rc = 1f / (2 * MathF.PI * cutoff);
        return rc / (rc + 1f / rate);
    }

    /// <summary>
    /// Moves by equal ratios, as pitch is heard: from 200 to 3200 Hz, the halfway point is 800.
    /// </summary>
    private static float Sweep(float from, float to, float progress) =>
        to > 0 ? from * MathF.Pow(to / from, progress) : from;

    private static void Echo(float[] mix, int delay, float feedback, bool wrap)
    {
        if (delay <= 0 || delay >= mix.Length) return;
        // Working forwards in place makes each echo feed the next, so feedback 0.3 gives repeats
        // at 0.3, then 0.09. When wrapping, the first samples read the end of the buffer before it
        // has received its own echo.
        for (var i = 0; i < mix.Length; i++)
        {
            var from = i - delay;
            if (from < 0)
            {
                if (!wrap) continue;
                from += mix.Length;
            }
            mix[i] += mix[from] * feedback;
        }
    }

    private static void Normalise(float[] mix, float peak)
    {
        var loudest = 0f;
        for (var i = 0; i < mix.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(mix[i]));
        // A silent mix is left as it is, which avoids dividing by zero.
        if (loudest <= 0) return;
        var gain = peak / loudest;
        for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
    }

    /// <summary>xorshift32: cheap, and the same sequence everywhere.</summary>
    private struct NoiseSource(uint state)
    {
        private uint _state = state;
        private float _from;
        private float _to;
        /// <summary>
        /// Starting at 1 makes the first Smooth call draw a target at once, easing up or down from
        /// 0.
        /// </summary>
        private float _position = 1f;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }

        /// <summary>Noise that moves to a new random value every 1/step samples, eased between them.</summary>
        public float Smooth(float step)
        {
            _position += step;
            if (_position >= 1f)
            {
                // Only the fraction is kept, so a step above 1 still draws just one new value per
                // sample.
                _position -= MathF.Floor(_position);
                _from = _to;
                _to = Next();
            }
            // Smoothstep flattens the curve at both ends, so successive values join without
            // corners; position 0.25 gives 0.15625.
            var s = _position * _position * (3 - 2 * _position);
            return _from + (_to - _from) * s;
        }
    }
}
