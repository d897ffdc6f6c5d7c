using System.Text.Json.Serialization;

namespace RampartHold.Engine.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>White noise, or smooth noise changing <c>frequency</c> times a second when one is given.</summary>
    Noise,
}

public enum SlideCurve
{
    /// <summary>Even steps in pitch (musical): the usual choice for drops and rises.</summary>
    Exponential,
    Linear,
}

/// <summary>Attack, decay and release in seconds; sustain is a level from 0 to 1.</summary>
public sealed record Envelope
{
    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; }
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; } = 0.05f;
}

/// <summary>
/// A voice: one oscillator or noise source through an envelope, an optional pitch slide, filters
/// that may sweep over the note's life, and a drive that saturates it.
/// </summary>
public record Voice
{
    public Waveform Wave { get; set; } = Waveform.Sine;
    public float Frequency { get; set; } = 440f;
    /// <summary>Where the pitch slides to by the end of the note (0: no slide).</summary>
    public float FrequencyEnd { get; set; }
    public SlideCurve Slide { get; set; } = SlideCurve.Exponential;
    /// <summary>Square waves only: the high part of the cycle, from 0 to 1.</summary>
    public float Duty { get; set; } = 0.5f;
    public float Volume { get; set; } = 1f;
    public Envelope Envelope { get; set; } = new();
    /// <summary>Cut-off in Hz (0: off); the End values sweep the cut-off over the note's life.</summary>
    public float Lowpass { get; set; }
    public float LowpassEnd { get; set; }
    public float Highpass { get; set; }
    public float HighpassEnd { get; set; }
    public float VibratoRate { get; set; }
    /// <summary>In semitones.</summary>
    public float VibratoDepth { get; set; }
    /// <summary>Saturation (0: clean); 2 to 6 gives grit.</summary>
    public float Drive { get; set; }
    /// <summary>Semitones between a copy and the voice; a second, detuned copy thickens it (0: none).</summary>
    public float Detune { get; set; }
}

/// <summary>A voice played once at <see cref="Start"/> for <see cref="Duration"/> seconds (the release follows).</summary>
public sealed record Layer : Voice
{
    public float Start { get; set; }
    public float Duration { get; set; } = 0.1f;
}

/// <summary>
/// One line of music: a voice and its notes, written as tokens "C4:1" (pitch and beats), "C4+E4:2"
/// (a chord), "r:0.5" (a rest) or "x:1" (a hit at the voice's own frequency); "|" marks bars and is ignored.
/// </summary>
public sealed record Track
{
    public Voice Voice { get; set; } = new();
    public string Notes { get; set; } = "";
    public int Repeat { get; set; } = 1;
    /// <summary>How much of each note's beats it is held, from 0 to 1.</summary>
    public float Gate { get; set; } = 0.9f;
    /// <summary>Semitones added to every pitched note.</summary>
    public int Transpose { get; set; }
}

public sealed record Music
{
    public float Tempo { get; set; } = 120f;
    /// <summary>The loop's length in beats (0: the longest track's).</summary>
    public float Beats { get; set; }
    public Track[] Tracks { get; set; } = [];
}

/// <summary>A sound as authored: layers of one-shot voices, or music, or both, normalised to <see cref="Peak"/>.</summary>
public sealed record SoundRecipe
{
    public int SampleRate { get; set; } = 44100;
    /// <summary>The loudest sample after mixing, from 0 to 1.</summary>
    public float Peak { get; set; } = 0.8f;
    /// <summary>Loops wrap their tails round to the start so the seam does not click.</summary>
    public bool Loop { get; set; }
    /// <summary>Seconds (0: until the last sound has died away, or the music's length).</summary>
    public float Length { get; set; }
    public Layer[] Layers { get; set; } = [];
    public Music? Music { get; set; }
    /// <summary>Echo: seconds between repeats (0: none) and how loud each repeat is.</summary>
    public float EchoDelay { get; set; }
    public float EchoFeedback { get; set; } = 0.3f;
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(SoundRecipe))]
internal sealed partial class SoundRecipeJsonContext : JsonSerializerContext;
