/*
 * Turns a line of note text into timed notes with frequencies in Hz. Parse walks the tokens from
 * left to right with a running beat, and hands each pitch of a chord to Frequency, which goes
 * through a semitone number to equal temperament. Times stay in beats, leaving tempo to the
 * caller. Malformed text throws FormatException.
 */
namespace RampartHold.Engine.Synthesis;

/// <summary>One note of a track: when it starts, how long, and its pitches (none: a rest; NaN: the voice's own pitch).</summary>
public readonly record struct Note(float StartBeat, float Beats, float[] Frequencies);

/// <summary>Reads a track's note text ("C4:1 E4+G4:0.5 r:0.5 x") into notes.</summary>
public static class NoteParser
{
    /// <summary>
    /// Semitones above C within an octave, indexed by letter minus 'A'; octaves start at C, which
    /// is why A and B hold the highest values.
    /// </summary>
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static List<Note> Parse(string text, int transpose = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<Note>();
        var beat = 0f;
        foreach (var token in text.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var colon = token.IndexOf(':');
            var pitchText = colon < 0 ? token : token[..colon];
            var beats = 1f;
            // The invariant culture keeps "0.5" readable where the system writes decimals with a
            // comma. A token without a colon lasts one beat.
            if (colon >= 0 && (!float.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out beats) || beats <= 0))
                throw new FormatException($"Note '{token}' needs a positive number of beats after ':'.");
            float[] frequencies;
            if (pitchText is "r" or "-") frequencies = [];
            else if (pitchText == "x") frequencies = [float.NaN];
            else
            {
                var pitches = pitchText.Split('+');
                frequencies = new float[pitches.Length];
                for (var i = 0; i < pitches.Length; i++) frequencies[i] = Frequency(pitches[i], transpose);
            }
            notes.Add(new Note(beat, beats, frequencies));
            // Rests move the beat on as well, while bar marks were skipped above. "C4:1 E4+G4:0.5
            // r:0.5 x" starts its notes at beats 0, 1, 1.5 and 2.
            beat += beats;
        }
        return notes;
    }

    /// <summary>"A4" is 440 Hz; sharps '#', flats 'b'; octaves from 0 to 8.</summary>
    public static float Frequency(string pitch, int transpose = 0)
    {
        ArgumentNullException.ThrowIfNull(pitch);
        if (pitch.Length < 2) throw new FormatException($"'{pitch}' is not a pitch like C4, F#3 or Bb2.");
        var letter = char.ToUpperInvariant(pitch[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"'{pitch}' is not a pitch like C4, F#3 or Bb2.");
        var semitone = SemitoneOfLetter[letter - 'A'];
        var rest = pitch.AsSpan(1);
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        // One octave digit must remain after the accidental, so "C#" and "C10" are both refused.
        if (rest.Length != 1 || rest[0] is < '0' or > '8') throw new FormatException($"'{pitch}' is not a pitch like C4, F#3 or Bb2.");
        // C4 gives (4 + 1) * 12 + 0 = 60, nine semitones below A4 at 69, hence about 261.6 Hz.
        // Transposition comes after the octave check, so it may carry a pitch beyond the range
        // that can be written.
        var midi = (rest[0] - '0' + 1) * 12 + semitone + transpose;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
