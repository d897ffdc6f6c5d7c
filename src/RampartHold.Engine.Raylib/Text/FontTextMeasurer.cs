using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Engine.Raylib.Text;

/// <summary>Text sizes by the font the window draws with, so best-fit labels shrink to what is really drawn.</summary>
public sealed class FontTextMeasurer(TextDrawer drawer) : ITextMeasurer
{
    private readonly TextDrawer _drawer = drawer ?? throw new ArgumentNullException(nameof(drawer));

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => _drawer.Measure(text, fontSize);

    /// <summary>How many lines <paramref name="text"/> takes wrapped at <paramref name="width"/>, and the widest one's width, as the window breaks it.</summary>
    public int Lines(string text, float fontSize, float width, out float widest) => _drawer.Layout(text, fontSize, width, out widest);

    public static float LineHeight(float fontSize) => TextDrawer.LineHeight(fontSize);
}
