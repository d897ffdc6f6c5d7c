/*
 * Turns text commands into positioned glyphs and supplies the sizes that layout needs. The
 * constructor picks a font and fills the advance table, from which widths are summed as unscaled
 * advances times a scale. Draw and Layout both break the text into line ranges held in two shared
 * arrays, and DrawLines reads those ranges back. DrawLines must therefore follow a break of the
 * same text, with no other Draw or Layout on this instance in between. The font lives in a
 * texture, so the window has to be open from construction until disposal.
 */
using System.Numerics;
using RampartHold.Engine.Logging;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Rendering;
using Raylib_cs;

namespace RampartHold.Engine.Raylib.Text;

/// <summary>
/// Lays out and draws text commands glyph by glyph (alignment, wrapping, outline) in reference
/// pixels, without building strings. One font, loaded large and mipmapped so it stays sharp when scaled down.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised at this height and scaled when drawn: 36-pixel text uses a glyph scale
    /// of 36 / 72 = 0.5. The scale is computed from the loaded font's own BaseSize, because the
    /// built-in font has a different one.
    /// </summary>
    private const int BaseSize = 72;
    private const float LineSpacing = 1.15f;
    private readonly Font _font;
    /// <summary>
    /// True only for a font loaded here; raylib owns its built-in font, which must not be unloaded
    /// by this class.
    /// </summary>
    private readonly bool _ownsFont;
    /// <summary>
    /// Advances in unscaled font pixels, indexed by character code.
    /// </summary>
    private readonly float[] _advance = new float[256];
    /// <summary>
    /// Ranges of the last break as indexes into its text, start inclusive and end exclusive; each
    /// new break overwrites them.
    /// </summary>
    private readonly int[] _lineStarts = new int[256];
    private readonly int[] _lineEnds = new int[256];

    /// <param name="shippedFont">The font that comes with the game, used first; the system's fonts are the fallback.</param>
    public TextDrawer(ILog log, string? shippedFont = null)
    {
        var path = FontLocator.Find(shippedFont);
        // Find returns the shipped path itself when it is usable, so any other result means a
        // fallback was taken.
        if (shippedFont is not null && path != shippedFont) log.Warning($"The game's font '{shippedFont}' is missing or unreadable; looking for one on this machine.");
        if (path is not null)
        {
            // Characters 32 to 255 plus the extras below; the 12 must match their number. Only
            // listed characters get a glyph of their own.
            var codepoints = new int[224 + 12];
            for (var i = 0; i < 224; i++) codepoints[i] = 32 + i;
            int[] extra = ['€', '‘', '’', '“', '”', '…', '–', '—', '•', '×', '→', '★'];
            extra.CopyTo(codepoints, 224);
            _font = Raylib_cs.Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib_cs.Raylib.IsFontValid(_font) && _font.GlyphCount > 0)
            {
                _ownsFont = true;
                var texture = _font.Texture;
                // Generating mipmaps updates the mipmap count in the struct passed in, so the
                // changed copy is stored back into the font. It comes before the trilinear filter,
                // which needs the mipmaps.
                Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
                Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                _font.Texture = texture;
                FontPath = path;
                log.Info($"Text uses the font '{path}'.");
            }
        }
        // Also reached when a file was found but gave no valid font.
        if (!_ownsFont)
        {
            _font = Raylib_cs.Raylib.GetFontDefault();
            log.Warning("No TrueType font was found; text uses raylib's built-in font.");
        }
        // Needs the final font, so it runs after the fallback is settled.
        for (var c = 0; c < _advance.Length; c++) _advance[c] = MeasureGlyph(c);
    }

    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string? FontPath { get; }

    /// <summary>Draws a text command; <paramref name="toReference"/> carries the command's box into reference pixels.</summary>
    public void Draw(in DrawCommand command, Matrix3x2 toReference)
    {
        var text = command.Text.Span;
        if (text.IsEmpty || command.FontSize <= 0) return;
        // The length of the transformed x axis gives the scale even under rotation: (0, 2) gives
        // 2. Heights use the same factor, so both axes are taken to scale alike.
        var scaleX = new Vector2(toReference.M11, toReference.M12).Length();
        var size = command.FontSize * scaleX;
        var glyphScale = size / _font.BaseSize;
        var boxWidth = command.Size.X * scaleX;
        var boxHeight = command.Size.Y * scaleX;
        // The command's origin is its pivot: a pivot of (0.5, 0.5) in a 200 x 40 box puts the
        // top-left at (-100, -20) before the transform.
        var topLeft = Vector2.Transform(new Vector2(-command.Pivot.X * command.Size.X, -command.Pivot.Y * command.Size.Y), toReference);

        var lines = BreakLines(text, glyphScale, command.Wrap && boxWidth > 0 ? boxWidth : float.PositiveInfinity);
        var y = topLeft.Y + BlockTop(boxHeight, lines, size);
        DrawLines(text, lines, topLeft.X, y, boxWidth, size, command.Alignment,
            RaylibColors.From(command.Color), RaylibColors.From(command.OutlineColor), command.OutlineWidth * scaleX);
    }

    /// <summary>Where the first line's top sits below the box's top: the lines are centred in the box.</summary>
    internal static float BlockTop(float boxHeight, int lines, float size)
    {
        var lineHeight = size * LineSpacing;
        // The second term centres the glyphs within their line's spacing. One line of size 20 in a
        // box 43 high: (43 - 23) / 2 + (23 - 20) / 2 = 11.5. Lines taller than the box give a
        // negative first term and spill over evenly.
        return (boxHeight - lines * lineHeight) / 2f + (lineHeight - size) / 2f;
    }

    internal static float LineHeight(float size) => size * LineSpacing;

    /// <summary>Breaks <paramref name="text"/> at <paramref name="size"/> pixels; returns the lines and the widest one's width.</summary>
    internal int Layout(ReadOnlySpan<char> text, float size, float wrapWidth, out float widest)
    {
        var glyphScale = size / _font.BaseSize;
        // A wrap width of zero or less breaks at newlines only. Empty text still counts as one
        // line.
        var lines = BreakLines(text, glyphScale, wrapWidth > 0 ? wrapWidth : float.PositiveInfinity);
        widest = 0;
        for (var line = 0; line < lines; line++) widest = MathF.Max(widest, Width(text, _lineStarts[line], _lineEnds[line], glyphScale));
        return lines;
    }

    /// <summary>Width of the widest line and height of all lines of <paramref name="text"/>, broken only at its newlines, at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return Vector2.Zero;
        // Sums widths directly and leaves the stored line ranges untouched, so it can run between
        // a Layout and its DrawLines.
        var glyphScale = size / _font.BaseSize;
        var lines = 1;
        var widest = 0f;
        var width = 0f;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                width = 0;
                continue;
            }
            width += Advance(c) * glyphScale;
            widest = MathF.Max(widest, width);
        }
        return new Vector2(widest, lines * size * LineSpacing);
    }

    /// <summary>Draws the lines of the last break (see <see cref="Layout"/>) aligned in a column <paramref name="boxWidth"/> wide from (x, y).</summary>
    internal void DrawLines(ReadOnlySpan<char> text, int lines, float left, float y, float boxWidth, float size, TextAlignment alignment,
        Raylib_cs.Color color, Raylib_cs.Color outline, float outlineWidth)
    {
        var glyphScale = size / _font.BaseSize;
        var lineHeight = size * LineSpacing;
        for (var line = 0; line < lines; line++, y += lineHeight)
        {
            var start = _lineStarts[line];
            var end = _lineEnds[line];
            var width = Width(text, start, end, glyphScale);
            var x = alignment switch
            {
                TextAlignment.Center => left + (boxWidth - width) / 2f,
                TextAlignment.Right => left + boxWidth - width,
                _ => left,
            };
            if (outlineWidth > 0 && outline.A > 0)
            {
                // Eight copies at 45° steps around the text, drawn before the fill so that it
                // covers their middle. With a width of 2 the diagonal copies shift by about 1.41
                // on each axis.
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    DrawRun(text, start, end, new Vector2(x + MathF.Cos(angle) * outlineWidth, y + MathF.Sin(angle) * outlineWidth), size, glyphScale, outline);
                }
            }
            DrawRun(text, start, end, new Vector2(x, y), size, glyphScale, color);
        }
    }

    private void DrawRun(ReadOnlySpan<char> text, int start, int end, Vector2 position, float size, float glyphScale, Raylib_cs.Color color)
    {
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            // Spaces draw nothing but still move the position on.
            if (c != ' ') Raylib_cs.Raylib.DrawTextCodepoint(_font, c, position, size, color);
            position.X += Advance(c) * glyphScale;
        }
    }

    // Greedy word wrap into _lineStarts/_lineEnds; returns the number of lines.
    private int BreakLines(ReadOnlySpan<char> text, float glyphScale, float maxWidth)
    {
        var lines = 0;
        var lineStart = 0;
        var lastSpace = -1;
        var width = 0f;
        // Runs one step past the last character so the end of the text closes the final line. At
        // most 255 lines are stored; text after them is left out.
        for (var i = 0; i <= text.Length && lines < _lineStarts.Length - 1; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                _lineStarts[lines] = lineStart;
                _lineEnds[lines++] = i;
                lineStart = i + 1;
                lastSpace = -1;
                width = 0;
                continue;
            }
            if (text[i] == ' ') lastSpace = i;
            width += Advance(text[i]) * glyphScale;
            // Breaks at the last space, which belongs to neither line; a word with no space before
            // it on its line runs over the width. With 10 per character and a maximum of 50, "abc
            // def" overflows at 'e' (60), stores the range 0 to 3 and restarts at 4 with "de"
            // already counted as 20.
            if (width > maxWidth && lastSpace > lineStart)
            {
                _lineStarts[lines] = lineStart;
                _lineEnds[lines++] = lastSpace;
                lineStart = lastSpace + 1;
                lastSpace = -1;
                width = Width(text, lineStart, i + 1, glyphScale);
            }
        }
        return lines;
    }

    private float Width(ReadOnlySpan<char> text, int start, int end, float glyphScale)
    {
        var width = 0f;
        for (var i = start; i < end; i++) width += Advance(text[i]) * glyphScale;
        return width;
    }

    /// <summary>
    /// Characters from 256 up, such as '€', are looked up in the font each time.
    /// </summary>
    private float Advance(char c) => c < _advance.Length ? _advance[c] : MeasureGlyph(c);

    private float MeasureGlyph(int codepoint)
    {
        var index = Raylib_cs.Raylib.GetGlyphIndex(_font, codepoint);
        unsafe
        {
            var advance = _font.Glyphs[index].AdvanceX;
            // The built-in font stores zero advances, so the glyph's width in the texture stands
            // in.
            return advance != 0 ? advance : _font.Recs[index].Width;
        }
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib_cs.Raylib.UnloadFont(_font);
    }
}
