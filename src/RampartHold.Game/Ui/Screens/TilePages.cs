using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// The rows of upgrade tiles in a canvas too small for them at full size: each row is cut into pages of as many
/// tiles as fit across, as many pages shown one above the other as fit down, and the back and on buttons by the
/// first caption turn them (a tap, or the focus moved onto them with keys or the pad). The tiles of the other
/// pages are switched off, so neither taps nor the focus reach a tile out of view. In a large canvas everything
/// stands where it was built and the buttons are hidden (as they are when one screen holds every page). The key
/// list pages its rows of keys the same way, with no captions.
/// </summary>
public sealed class TilePages : UIBehaviour
{
    public const string PageTerm = "lab.page";
    public const float TileGap = 16f;
    public const float Side = 24f;
    public const float TileCaptionHeight = 64f;
    public const float TileRowGap = 16f;

    private readonly List<Row> _rows = [];
    private readonly List<(int Row, int Start)> _pages = [];
    private Parts _parts = null!;
    private Vector2 _tileSize;
    private float _top;
    private float _bottom;
    private float _captionHeight = TileCaptionHeight;
    private float _rowGap = TileRowGap;
    private int _columns = 1;
    private int _shown = 1;

    /// <summary>The screen of pages in view (0 in a large canvas).</summary>
    public int Screen { get; private set; }

    /// <summary>How many screens of pages there are (1 in a large canvas).</summary>
    public int Screens { get; private set; } = 1;

    public bool IsPaged { get; private set; }

    public UiButton Back => _parts.Back;

    public UiButton On => _parts.On;

    /// <param name="top">Panel pixels above the first row (the header).</param>
    /// <param name="bottom">Panel pixels kept under the last row (for what stands at the panel's foot).</param>
    public void SetParts(Parts parts, IEnumerable<(RectTransform? Caption, IReadOnlyList<RectTransform> Tiles)> rows, Vector2 tileSize, float top, float bottom = 0f, float captionHeight = TileCaptionHeight, float rowGap = TileRowGap)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        ArgumentNullException.ThrowIfNull(rows);
        foreach (var (caption, tiles) in rows) _rows.Add(new Row(caption, caption?.AnchoredPosition ?? Vector2.Zero, tiles, [.. tiles.Select(tile => tile.AnchoredPosition)], [.. tiles.Select(tile => tile.SizeDelta)]));
        _tileSize = tileSize;
        _top = top;
        _bottom = bottom;
        _captionHeight = captionHeight;
        _rowGap = rowGap;
        parts.Back.Init(() => Turn(-1));
        parts.On.Init(() => Turn(1));
        Show(false);
    }

    /// <summary>
    /// The panel's height for <paramref name="canvas"/> when paged: the header and the rows of pages that fit, at most
    /// <paramref name="lines"/> of them (a board of a fixed height).
    /// </summary>
    public float Arrange(Vector2 canvas, float panelWidth, bool paged, int lines = int.MaxValue)
    {
        IsPaged = paged;
        if (!paged)
        {
            Show(false);
            foreach (var row in _rows)
            {
                if (row.Caption is { } caption)
                {
                    caption.AnchoredPosition = row.CaptionHome;
                    caption.GameObject.SetActive(true);
                }
                for (var i = 0; i < row.Tiles.Count; i++)
                {
                    row.Tiles[i].AnchoredPosition = row.TileHomes[i];
                    row.Tiles[i].SizeDelta = row.TileSizes[i];
                    row.Tiles[i].GameObject.SetActive(true);
                }
            }
            Screen = 0;
            Screens = 1;
            return 0f;
        }
        _columns = Math.Max(1, (int)((panelWidth - 2 * Side + TileGap) / (_tileSize.X + TileGap)));
        var rowHeight = _captionHeight + _tileSize.Y + _rowGap;
        _shown = Math.Max(1, (int)((canvas.Y - 2 * WindowFit.Margin - _top - _bottom) / rowHeight));
        _pages.Clear();
        for (var r = 0; r < _rows.Count; r++)
        {
            for (var start = 0; start < _rows[r].Tiles.Count; start += _columns) _pages.Add((r, start));
        }
        _shown = Math.Min(Math.Min(_shown, lines), _pages.Count);
        Screens = (_pages.Count + _shown - 1) / _shown;
        Screen = Math.Clamp(Screen, 0, Screens - 1);
        Show(Screens > 1);
        Place(panelWidth);
        return _top + _shown * rowHeight + _bottom;
    }

    /// <summary>Turns <paramref name="screens"/> screens on (negative: back), held to the first and last.</summary>
    public void Turn(int screens)
    {
        if (!IsPaged) return;
        Screen = Math.Clamp(Screen + screens, 0, Screens - 1);
        Place(_parts.Panel.SizeDelta.X);
    }

    private void Place(float panelWidth)
    {
        foreach (var row in _rows)
        {
            row.Caption?.GameObject.SetActive(false);
            foreach (var tile in row.Tiles) tile.GameObject.SetActive(false);
        }
        var rowHeight = _captionHeight + _tileSize.Y + _rowGap;
        for (var slot = 0; slot < _shown; slot++)
        {
            var index = Screen * _shown + slot;
            if (index >= _pages.Count) break;
            var (r, start) = _pages[index];
            var row = _rows[r];
            var top = _top + slot * rowHeight;
            if (row.Caption is { GameObject.ActiveSelf: false } caption)
            {
                caption.GameObject.SetActive(true);
                caption.AnchoredPosition = new Vector2(row.CaptionHome.X, top + 12);
            }
            var count = Math.Min(_columns, row.Tiles.Count - start);
            var left = (panelWidth - (count * _tileSize.X + (count - 1) * TileGap)) / 2;
            for (var i = 0; i < count; i++)
            {
                var tile = row.Tiles[start + i];
                tile.SizeDelta = _tileSize;
                tile.AnchoredPosition = new Vector2(left + i * (_tileSize.X + TileGap), top + _captionHeight);
                tile.GameObject.SetActive(true);
            }
        }
        _parts.Back.SetInteractable(Screen > 0);
        _parts.On.SetInteractable(Screen < Screens - 1);
        _parts.Label.SetParameter("page", Screen + 1);
        _parts.Label.SetParameter("count", Screens);
    }

    private void Show(bool paged)
    {
        _parts.Back.GameObject.SetActive(paged);
        _parts.On.GameObject.SetActive(paged);
        _parts.Label.GameObject.SetActive(paged);
    }

    /// <summary>The panel the tiles stand in, the two buttons and the page's label ("{page} / {count}").</summary>
    public sealed record Parts(RectTransform Panel, UiButton Back, UiButton On, LocalizedText Label);

    private sealed record Row(RectTransform? Caption, Vector2 CaptionHome, IReadOnlyList<RectTransform> Tiles, Vector2[] TileHomes, Vector2[] TileSizes);
}
