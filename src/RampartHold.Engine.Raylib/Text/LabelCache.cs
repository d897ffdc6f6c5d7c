using System.Numerics;
using RampartHold.Engine.Raylib.Atlas;
using RampartHold.Engine.Raylib.Rendering;
using RampartHold.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampartHold.Engine.Raylib.Text;

/// <summary>
/// Outlined labels drawn once into one shared sheet and then drawn as one quad a frame, instead of the
/// outline's eight passes and the fill glyph by glyph: under software GL each pass costs its pixels, and each
/// change of texture costs a draw call, so the labels share one texture. A label is kept by its text, its size
/// in window pixels (in steps of about 4 %, so a label that grows or shrinks is redrawn a few times, not every
/// frame), its wrap, outline, alignment and colours; its alpha tints the quad, so a label fading out reuses its
/// picture. The sheet is filled shelf by shelf; labels not drawn for a while are forgotten, and when the sheet
/// is full it is emptied and the labels still shown are drawn again.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    private const float SizeSteps = 16f; // per doubling
    private const int ShelfGranule = 8;
    private const int Gap = 2;
    private const int SheetSize = 2048;
    private const int ForgetAfterFrames = 120;
    private const int SweepEveryFrames = 60;
    private const int MaxPixels = 512;

    private readonly TextDrawer _text;
    private readonly Dictionary<Key, Entry> _entries = new(256, KeyComparer.Instance);
    private readonly List<(int Y, int Height, int X)> _shelves = new(64);
    private RenderTexture2D _sheet;
    private bool _hasSheet;
    private int _sheetBottom;
    private readonly List<Key> _forget = new(64);
    private readonly Stack<Entry> _spareEntries = new(64);
    private Entry?[] _frame = new Entry?[256];
    private long _frameNumber;

    public LabelCache(TextDrawer text) => _text = text;

    /// <summary>Labels drawn into textures so far (a label that is kept is drawn once).</summary>
    public long Renders { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Times the sheet filled up and was emptied.</summary>
    public long Resets { get; private set; }

    // The text is the frame's own characters while looking up, and the entry's copy once kept: a label whose
    // characters are rewritten in place (a counter) makes no string here either.
    private readonly record struct Key(ReadOnlyMemory<char> Text, int SizeStep, int OutlineStep, int WrapStep, TextAlignment Alignment, int Fill, int Outline);

    private sealed class KeyComparer : IEqualityComparer<Key>
    {
        public static readonly KeyComparer Instance = new();

        public bool Equals(Key x, Key y) =>
            x.SizeStep == y.SizeStep && x.OutlineStep == y.OutlineStep && x.WrapStep == y.WrapStep && x.Alignment == y.Alignment
            && x.Fill == y.Fill && x.Outline == y.Outline && x.Text.Span.SequenceEqual(y.Text.Span);

        public int GetHashCode(Key key) =>
            HashCode.Combine(string.GetHashCode(key.Text.Span, StringComparison.Ordinal), key.SizeStep, key.OutlineStep, key.WrapStep, key.Alignment, key.Fill, key.Outline);
    }

    private sealed class Entry
    {
        public char[] Chars = [];
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public float Size;
        public float Margin;
        public float BlockWidth;
        public int Lines;
        public long LastFrame;

        /// <summary>A copy of the text in the entry's own buffer, kept with the entry when it is used again.</summary>
        public ReadOnlyMemory<char> Keep(ReadOnlySpan<char> text)
        {
            if (Chars.Length < text.Length) Chars = new char[Math.Max(text.Length, 16)];
            text.CopyTo(Chars);
            return Chars.AsMemory(0, text.Length);
        }
    }

    /// <summary>
    /// Before the frame is drawn: makes sure every outlined label of <paramref name="ui"/> has its texture, drawing
    /// the new ones (into textures, so outside the frame's own drawing).
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> ui, float windowScale)
    {
        _frameNumber++;
        if (_frame.Length < ui.Length) _frame = new Entry?[Math.Max(ui.Length, _frame.Length * 2)];
        var resetThisFrame = false;
        for (var i = 0; i < ui.Length; i++)
        {
            _frame[i] = null;
            ref readonly var command = ref ui[i];
            if (command.Kind != DrawKind.Text || !IsCacheable(in command)) continue;
            var scale = new Vector2(command.Transform.M11, command.Transform.M12).Length() * windowScale;
            var pixels = command.FontSize * scale;
            if (!(pixels >= 1f) || pixels > MaxPixels) continue;
            var sizeStep = (int)MathF.Round(MathF.Log2(pixels) * SizeSteps);
            var size = MathF.Pow(2f, sizeStep / SizeSteps);
            var outlineStep = (int)MathF.Round(command.OutlineWidth / command.FontSize * 100f);
            var wrapStep = command.Wrap && command.Size.X > 0 ? Math.Max(1, (int)MathF.Round(command.Size.X / command.FontSize * 20f)) : 0;
            var key = new Key(command.Text, sizeStep, outlineStep, wrapStep, command.Alignment, Rgb(command.Color), Rgb(command.OutlineColor));
            if (!_entries.TryGetValue(key, out var entry))
            {
                entry = Render(command.Text.Span, size, size * outlineStep / 100f, wrapStep * size / 20f, command.Alignment, command.Color, command.OutlineColor);
                if (entry is null)
                {
                    // Too big for even an empty sheet: drawn glyph by glyph.
                    if (resetThisFrame) continue;
                    // The sheet is full: start it afresh; the labels of this frame before this one are drawn again.
                    Reset();
                    resetThisFrame = true;
                    i = -1;
                    continue;
                }
                _entries.Add(key with { Text = entry.Keep(command.Text.Span) }, entry);
            }
            entry.LastFrame = _frameNumber;
            _frame[i] = entry;
        }
        if (_frameNumber % SweepEveryFrames == 0) Sweep();
    }

    /// <summary>
    /// The quad of UI command <paramref name="index"/> prepared this frame, in the command's space mapped by
    /// <paramref name="toReference"/>; false when it is drawn glyph by glyph instead.
    /// </summary>
    public bool TryGetQuad(int index, in DrawCommand command, Matrix3x2 toReference, out LabelQuad quad)
    {
        quad = default;
        if ((uint)index >= (uint)_frame.Length || _frame[index] is not { } entry) return false;
        var scaleX = new Vector2(toReference.M11, toReference.M12).Length();
        var size = command.FontSize * scaleX;
        // Canvas units per texture pixel.
        var s = size / entry.Size;
        var boxWidth = command.Size.X * scaleX;
        var boxHeight = command.Size.Y * scaleX;
        var topLeft = Vector2.Transform(new Vector2(-command.Pivot.X * command.Size.X, -command.Pivot.Y * command.Size.Y), toReference);
        var blockWidth = entry.BlockWidth * s;
        var x = command.Alignment switch
        {
            TextAlignment.Center => topLeft.X + (boxWidth - blockWidth) / 2f,
            TextAlignment.Right => topLeft.X + boxWidth - blockWidth,
            _ => topLeft.X,
        };
        var y = topLeft.Y + TextDrawer.BlockTop(boxHeight, entry.Lines, size);
        var margin = entry.Margin * s;
        // The sheet is a render texture, stored bottom row first: a row y down from its top is at v = 1 - y / size.
        // Inside the label's own texels only: the gaps beside it keep what labels forgotten before left there.
        var uv = AtlasUv.Inside(new AtlasRect(entry.X, entry.Y, entry.Width, entry.Height), SheetSize, SheetSize);
        quad = new LabelQuad(_sheet.Texture.Id,
            new Vector2(x - margin, y - margin), new Vector2(entry.Width * s, entry.Height * s),
            new Vector2(uv.X, 1f - uv.Y),
            new Vector2(uv.Z, 1f - uv.W),
            (byte)Math.Clamp(MathF.Round(command.Color.A * 255f), 0f, 255f));
        return true;
    }

    private static bool IsCacheable(in DrawCommand command) =>
        !command.Text.IsEmpty && command.FontSize > 0 && command.OutlineWidth > 0 && command.OutlineColor.A > 0 && command.Color.A > 0;

    private static int Rgb(Engine.Rendering.Color c) => RaylibColors.From(c) is var r ? (r.R << 16) | (r.G << 8) | r.B : 0;

    private Entry? Render(ReadOnlySpan<char> text, float size, float outlineWidth, float wrapWidth, TextAlignment alignment, Engine.Rendering.Color fill, Engine.Rendering.Color outline)
    {
        var lines = _text.Layout(text, size, wrapWidth, out var widest);
        // Glyphs reach a little past their line's box; the outline reaches its width further.
        var margin = MathF.Ceiling(outlineWidth + size * 0.3f);
        var width = (int)MathF.Ceiling(widest + 2 * margin);
        var height = (int)MathF.Ceiling((lines - 1) * TextDrawer.LineHeight(size) + size + 2 * margin);
        if (!Place(width, height, out var px, out var py)) return null;
        var fillColor = RaylibColors.From(fill) with { A = 255 };
        var outlineColor = RaylibColors.From(outline) with { A = 255 };

        BeginTextureMode(_sheet);
        BeginScissorMode(px, py, width, height);
        // Cleared to the outline's colour, so the edges blend towards it and not towards black; written, not blended.
        Rlgl.DisableColorBlend();
        DrawRectangle(px, py, width, height, outlineColor with { A = 0 });
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Blending.BeginStraightOver();
        _text.DrawLines(text, lines, px + margin, py + margin, widest, size, alignment, fillColor, outlineColor, outlineWidth);
        Blending.End();
        EndScissorMode();
        EndTextureMode();
        Renders++;
        var entry = _spareEntries.Count > 0 ? _spareEntries.Pop() : new Entry();
        entry.X = px;
        entry.Y = py;
        entry.Width = width;
        entry.Height = height;
        entry.Size = size;
        entry.Margin = margin;
        entry.BlockWidth = widest;
        entry.Lines = lines;
        return entry;
    }

    // Shelves of heights in steps of 8 pixels, filled left to right; new shelves below the last.
    private bool Place(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (!_hasSheet)
        {
            _sheet = LoadRenderTexture(SheetSize, SheetSize);
            SetTextureFilter(_sheet.Texture, TextureFilter.Bilinear);
            _hasSheet = true;
        }
        var shelfHeight = (height + Gap + ShelfGranule - 1) / ShelfGranule * ShelfGranule;
        var w = width + Gap;
        if (w > SheetSize || shelfHeight > SheetSize) return false;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height != shelfHeight || shelf.X + w > SheetSize) continue;
            (x, y) = (shelf.X, shelf.Y);
            _shelves[i] = shelf with { X = shelf.X + w };
            return true;
        }
        if (_sheetBottom + shelfHeight > SheetSize) return false;
        (x, y) = (0, _sheetBottom);
        _shelves.Add((_sheetBottom, shelfHeight, w));
        _sheetBottom += shelfHeight;
        return true;
    }

    private void Reset()
    {
        foreach (var entry in _entries.Values) _spareEntries.Push(entry);
        _entries.Clear();
        _shelves.Clear();
        _sheetBottom = 0;
        Resets++;
    }

    // Forgotten labels leave their place empty until the sheet is next emptied.
    private void Sweep()
    {
        foreach (var (key, entry) in _entries)
        {
            if (_frameNumber - entry.LastFrame > ForgetAfterFrames) _forget.Add(key);
        }
        foreach (var key in _forget)
        {
            _spareEntries.Push(_entries[key]);
            _entries.Remove(key);
        }
        _forget.Clear();
    }

    public void Dispose()
    {
        if (_hasSheet) UnloadRenderTexture(_sheet);
        _hasSheet = false;
        _entries.Clear();
    }
}

/// <summary>A cached label's quad: its texture, top-left and size in the command's space, the texture coordinates of its top-left and bottom-right, its alpha.</summary>
internal readonly record struct LabelQuad(uint TextureId, Vector2 TopLeft, Vector2 Size, Vector2 UvTopLeft, Vector2 UvBottomRight, byte Alpha);
