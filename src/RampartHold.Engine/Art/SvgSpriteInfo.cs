/*
 * Learns an SVG sprite's size and pivot from its root element, without parsing the drawing inside.
 * ReadFile opens the file for Read, which checks the root and hands the reader to FromRoot, where
 * ParseLength and ParseNumbers turn attributes into numbers. A missing or blank attribute comes
 * back as null and leads to a fallback, while a malformed one throws. Unreadable files, broken XML
 * and bad values surface as InvalidDataException naming the source.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;

namespace RampartHold.Engine.Art;

/// <summary>
/// The size (reference pixels) and pivot (0 to 1, y down) of an SVG sprite, read from its root element:
/// width/height, else the viewBox; the pivot from <c>data-pivot="x y"</c>, else the centre.
/// </summary>
public readonly record struct SvgSpriteInfo(Vector2 Size, Vector2 Pivot)
{
    public const string PivotAttribute = "data-pivot";

    private static readonly Vector2 DefaultPivot = new(0.5f, 0.5f);

    public static SvgSpriteInfo ReadFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            using var stream = File.OpenRead(path);
            return Read(stream, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // InvalidDataException is not an IOException, so errors raised by Read pass the filter
            // above and keep their own message.
            throw new InvalidDataException($"Cannot read sprite '{path}': {e.Message}", e);
        }
    }

    /// <summary>Reads from a stream; <paramref name="source"/> names it in errors.</summary>
    public static SvgSpriteInfo Read(Stream stream, string source)
    {
        XmlReader reader;
        try
        {
            // A DOCTYPE makes the reader throw XmlException, which is reported below as malformed,
            // and the null resolver means no external resource is fetched.
            reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true });
            using (reader)
            {
                // MoveToContent skips the XML declaration and whitespace and stops on the root,
                // where its attributes can be read. LocalName leaves out any namespace prefix.
                if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                    throw new InvalidDataException($"Sprite '{source}' is not an SVG document (its root is not <svg>).");
                return FromRoot(reader, source);
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"Sprite '{source}' is not well-formed SVG: {e.Message}", e);
        }
    }

    private static SvgSpriteInfo FromRoot(XmlReader root, string source)
    {
        var width = ParseLength(root.GetAttribute("width"), source, "width");
        var height = ParseLength(root.GetAttribute("height"), source, "height");
        if (width is null || height is null)
        {
            // Only the missing side comes from the viewBox, whose third and fourth numbers are
            // width and height: width="40" with viewBox="0 0 100 50" gives 40 by 50.
            var viewBox = ParseNumbers(root.GetAttribute("viewBox"), 4, source, "viewBox");
            width ??= viewBox?[2];
            height ??= viewBox?[3];
        }
        // The negated pattern catches null and NaN as well as zero and negative sizes.
        if (width is not > 0 || height is not > 0)
            throw new InvalidDataException($"Sprite '{source}' has no positive size: give the <svg> width and height or a viewBox.");

        var pivot = DefaultPivot;
        var pivotNumbers = ParseNumbers(root.GetAttribute(PivotAttribute), 2, source, PivotAttribute);
        if (pivotNumbers is not null)
        {
            pivot = new Vector2(pivotNumbers[0], pivotNumbers[1]);
            if (pivot.X is < 0 or > 1 || pivot.Y is < 0 or > 1)
                throw new InvalidDataException($"Sprite '{source}' has {PivotAttribute}=\"{root.GetAttribute(PivotAttribute)}\"; both values lie from 0 to 1.");
        }
        return new SvgSpriteInfo(new Vector2(width.Value, height.Value), pivot);
    }

    // Plain numbers and "px" only: the art is authored in reference pixels.
    private static float? ParseLength(string? text, string source, string attribute)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var span = text.AsSpan().Trim();
        // "64px" becomes 64, while any other unit stays in the text and fails to parse.
        if (span.EndsWith("px", StringComparison.Ordinal)) span = span[..^2];
        if (!float.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new InvalidDataException($"Sprite '{source}' has {attribute}=\"{text}\"; use a number of pixels.");
        return value;
    }

    private static float[]? ParseNumbers(string? text, int count, string source, string attribute)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Commas and whitespace both separate, and empty pieces are dropped, so "0, 0, 64, 32"
        // yields four numbers.
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[count];
        if (parts.Length != count) throw new InvalidDataException($"Sprite '{source}' has {attribute}=\"{text}\"; expected {count} numbers.");
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
                throw new InvalidDataException($"Sprite '{source}' has {attribute}=\"{text}\"; '{parts[i]}' is not a number.");
        }
        return numbers;
    }
}
