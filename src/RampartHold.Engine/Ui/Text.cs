using System.Numerics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// A label drawn in its rectangle, centred vertically. The string is drawn as it was set: views that
/// show a changing number rebuild it only when the number changes, or write its characters with
/// <see cref="SetValue(ReadOnlySpan{char})"/> into the label's own buffer, which makes no string at all.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";
    // Set from characters: the text lives in _chars until someone asks for it as a string.
    private char[] _chars = [];
    private int _charCount;
    private bool _fromChars;
    private int _version;
    private float _fontSize = 36f;
    private float _outlineWidth;
    private float _minFontSize = 12f;

    // Best-fit result for the last text, sizes, width and measurer it was worked out for.
    private int _fitVersion = -1;
    private ITextMeasurer? _fitMeasurer;
    private float _fitMinFontSize;
    private float _fitFontSize;
    private float _fitWidth;
    private float _fitResult;

    public string Value
    {
        get
        {
            if (_fromChars)
            {
                _text = new string(_chars, 0, _charCount);
                _fromChars = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _fromChars = false;
            _version++;
        }
    }

    /// <summary>The text as it is drawn, without making a string of it.</summary>
    public ReadOnlySpan<char> Characters => _fromChars ? _chars.AsSpan(0, _charCount) : _text;

    /// <summary>
    /// Shows these characters, copied into the label's own buffer (it grows only past its longest text), so a
    /// counter that changes every frame allocates nothing; the same characters again change nothing.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _fromChars = true;
        _version++;
    }

    /// <summary>Height of a line's letters in reference pixels.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = CheckPositive(value, nameof(FontSize));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Reference pixels; 0 draws no outline.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Outline width {value} is not a finite number of at least 0.");
            _outlineWidth = value;
        }
    }

    /// <summary>Shrinks a single line that is wider than the rectangle, down to <see cref="MinFontSize"/>.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = CheckPositive(value, nameof(MinFontSize));
    }

    /// <summary>Labels let taps through unless asked otherwise.</summary>
    public override bool RaycastTarget { get; set; }

    /// <summary>The size the text needs at <see cref="FontSize"/>, by the world's text measurer.</summary>
    public Vector2 PreferredSize => World.Ui.TextMeasurer.Measure(Characters, _fontSize);

    /// <summary>The font size drawn this frame (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float DrawnFontSize(float width)
    {
        if (!BestFit || Wrap || width <= 0) return _fontSize;
        var measurer = World.Ui.TextMeasurer;
        if (_fitVersion == _version && ReferenceEquals(_fitMeasurer, measurer) && _fitFontSize == _fontSize && _fitMinFontSize == _minFontSize && _fitWidth == width)
            return _fitResult;
        var measured = measurer.Measure(Characters, _fontSize).X;
        // Text widths grow in proportion to the size, so one measurement finds the fitting size.
        _fitResult = measured <= width ? _fontSize : MathF.Max(_minFontSize, _fontSize * width / measured);
        _fitVersion = _version;
        _fitMeasurer = measurer;
        _fitFontSize = _fontSize;
        _fitMinFontSize = _minFontSize;
        _fitWidth = width;
        return _fitResult;
    }

    internal override void Emit(DrawList list, RectTransform rect, int sortKey)
    {
        var text = _fromChars ? _chars.AsMemory(0, _charCount) : _text.AsMemory();
        if (text.IsEmpty) return;
        var color = DrawColor(Color, rect.PassAlpha);
        if (color.A <= 0) return;
        ref var command = ref list.AddUi();
        command.Kind = DrawKind.Text;
        command.SpriteId = -1;
        command.Text = text;
        command.FontSize = DrawnFontSize(rect.PassSize.X);
        command.Alignment = Alignment;
        command.Wrap = Wrap;
        command.Color = color;
        if (_outlineWidth > 0)
        {
            command.OutlineWidth = _outlineWidth;
            command.OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * rect.PassAlpha);
        }
        FillCommon(ref command, this, rect, sortKey);
    }

    private static float CheckPositive(float value, string name)
    {
        if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} {value} is not a positive number.");
        return value;
    }
}
