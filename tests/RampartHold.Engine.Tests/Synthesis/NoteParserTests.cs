/*
 * Checks the text notation for notes: how a pitch name becomes a frequency, how a line of notes is
 * laid out in beats, and which texts are refused.
 */
using RampartHold.Engine.Synthesis;

namespace RampartHold.Engine.Tests.Synthesis;

public sealed class NoteParserTests
{
    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of two, so 12 steps up from 440
    /// give 880, and E2 lowered by 2 is D2 at 73.416.
    /// </summary>
    [Theory]
    [InlineData("A4", 0, 440.0)]
    [InlineData("A3", 0, 220.0)]
    [InlineData("C4", 0, 261.626)]
    [InlineData("A#4", 0, 466.164)]
    [InlineData("Bb4", 0, 466.164)]
    [InlineData("c5", 0, 523.251)]
    [InlineData("A4", 12, 880.0)]
    [InlineData("E2", -2, 73.416)]
    public void Pitches_follow_equal_temperament_from_A4(string pitch, int transpose, double hertz)
    {
        Assert.Equal(hertz, NoteParser.Frequency(pitch, transpose), 0.01);
    }

    [Fact]
    public void Notes_chords_rests_and_hits_are_placed_beat_after_beat()
    {
        var notes = NoteParser.Parse("A4:0.5 | C4+E4+G4:2 r x:1.5 A4");

        // Each start is the sum of the lengths before it: 0, 0.5, 0.5 + 2, 2.5 + 1, 3.5 + 1.5. A
        // note without a length takes one beat, and the bar sign takes no time. A rest has no
        // frequencies, while a hit carries NaN as its frequency.
        Assert.Equal([0f, 0.5f, 2.5f, 3.5f, 5f], notes.Select(n => n.StartBeat));
        Assert.Equal([0.5f, 2f, 1f, 1.5f, 1f], notes.Select(n => n.Beats));
        Assert.Equal(3, notes[1].Frequencies.Length);
        Assert.Empty(notes[2].Frequencies);
        Assert.True(float.IsNaN(notes[3].Frequencies[0]));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("A9")]
    [InlineData("A4:0")]
    [InlineData("A4:fast")]
    [InlineData("C#")]
    public void Malformed_notes_are_refused(string text)
    {
        Assert.Throws<FormatException>(() => NoteParser.Parse(text));
    }
}
