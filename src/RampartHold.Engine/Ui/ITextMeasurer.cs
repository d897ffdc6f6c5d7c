using System.Numerics;

namespace RampartHold.Engine.Ui;

/// <summary>Sizes of text in reference pixels; the desktop backend plugs in real font metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the longest line and height of all lines of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>A guess without a font: every character 0.55 × the size wide, lines 1.2 × the size apart.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return Vector2.Zero;
        var lines = 1;
        var longest = 0;
        var current = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * CharacterWidth * fontSize, lines * LineHeight * fontSize);
    }
}
