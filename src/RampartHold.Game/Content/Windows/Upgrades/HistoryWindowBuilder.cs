/*
 * Builds the battle history window: a chart with one tappable column per battle slot, and under it
 * a line showing either a status text or the details of a battle. Build creates the nodes in
 * drawing order and collects the parts that change later into HistoryWindowParts, which SetParts
 * hands to the window once the tree is complete. Compact registers a second arrangement for small
 * canvases and moves or resizes only nodes that Build has already made. The column constants are
 * shared by both, so the captions stay aligned with the bars in either arrangement.
 */
using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens.Upgrades;

namespace RampartHold.Game.Content.Windows.Upgrades;

/// <summary>The battle history over the lab: a wood board with a parchment chart of fifty bars, the details line and the way back.</summary>
public static class HistoryWindowBuilder
{
    public const float ChartWidth = 1880f;
    /// <summary>
    /// Measured inside the chart: the columns run from 170 to 170 + 1680 = 1850, which leaves 30
    /// before the chart's right edge at 1880.
    /// </summary>
    private const float ColumnsLeft = 170f;
    private const float ColumnsWidth = 1680f;
    private const float ColumnTop = 50f;
    /// <summary>
    /// Handed to the window as the full height of a bar; the base line sits at ColumnTop +
    /// ColumnHeight = 490, so changing either constant moves the line and the captions too.
    /// </summary>
    private const float ColumnHeight = 440f;
    private const float BarWidth = 24f;

    public static HistoryWindow Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var window = UiKit.WindowRoot<HistoryWindow>(root, priority: WindowPriority.AboveTopPanel);
        UiKit.Shade(root.Transform, alpha: 0.7f);
        var board = UiKit.Panel(root.Transform, "Panel", Place.Center(0, 20, 2000, 900), PanelTone.Wood).Transform;
        UiKit.TitleBanner(board, "ui.history.title", 820);

        var chart = UiKit.Panel(board, "Chart", Place.TopLeft(60, 96, ChartWidth, 560), blocksTaps: false).Transform;
        UiKit.Icon(chart, "Flag", UiStyle.Icon("Flag"), Place.TopLeft(30, 26, 56, 56));
        var top = UiKit.Text(chart, "ScaleTop", Place.TopLeft(90, 28, 76, 52), UiStyle.CounterSize, TextTone.Ink, TextAlignment.Left);
        Line(chart, "Ceiling", Place.TopLeft(ColumnsLeft - 10, ColumnTop, ColumnsWidth + 20, 4), UiStyle.InkSoft.WithAlpha(0.45f));
        Line(chart, "Base", Place.TopLeft(ColumnsLeft - 10, ColumnTop + ColumnHeight, ColumnsWidth + 20, 8), UiStyle.Outline);
        var older = UiKit.Label(chart, "Older", "ui.history.older", Place.TopLeft(ColumnsLeft, ColumnTop + ColumnHeight + 14, 500, 40), UiStyle.SmallSize + 2, TextTone.Ink, TextAlignment.Left);
        // The box ends where the last column ends, 1350 + 500 = 1850, and the right alignment puts
        // the words under the newest bars.
        var newer = UiKit.Label(chart, "Newer", "ui.history.newer", Place.TopLeft(ColumnsLeft + ColumnsWidth - 500, ColumnTop + ColumnHeight + 14, 500, 40), UiStyle.SmallSize + 2, TextTone.Ink, TextAlignment.Right);

        var bars = new List<UiButton>();
        var rects = new List<RectTransform>();
        var fills = new List<Image>();
        // With fifty bars a column is 1680 / 50 = 33.6 wide, so bars of 24 stand 9.6 apart while
        // their tap areas touch without gaps.
        var step = ColumnsWidth / HistoryWindow.Bars;
        for (var i = 0; i < HistoryWindow.Bars; i++)
        {
            // The whole column takes the tap and the focus, so a short bar is as easy to pick as a tall one.
            var column = UiKit.Node(chart, "Bar" + (i + 1), Place.TopLeft(ColumnsLeft + i * step, ColumnTop, step, ColumnHeight));
            var hit = column.GameObject.AddComponent<Image>();
            // Fully transparent but still a raycast target: the image exists only to give the
            // column a surface that can be hit.
            hit.Color = new Color(1f, 1f, 1f, 0f);
            hit.RaycastTarget = true;
            // Anchor and pivot both sit at the middle of the column's bottom edge, so a change of
            // height grows the bar upwards from the base line. It starts 8 high, and the fill
            // inside is 24 - 4 - 4 = 16 wide, leaving the frame's colour as an outline.
            var frame = UiKit.Node(column.Transform, "Frame", Place.At(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), 0, 0, BarWidth, 8)).GameObject.AddComponent<Image>();
            frame.Color = UiStyle.Outline;
            frame.RaycastTarget = false;
            var fill = UiKit.Node(frame.Transform, "Fill", Place.Stretch(4, 4, 4, 0)).GameObject.AddComponent<Image>();
            fill.RaycastTarget = false;
            // The three lists run in parallel: index i is the same column in each, and rects holds
            // the whole column, not the frame that is drawn.
            bars.Add(UiButton.AddTo(column.GameObject, frame.Transform));
            rects.Add(column);
            fills.Add(fill);
        }

        var status = UiKit.Label(board, "Status", HistoryWindow.ReadingTerm, Place.TopLeft(60, 676, 1480, 90), UiStyle.BodySize, TextTone.Light, TextAlignment.Left);
        var details = UiKit.Node(board, "Details", Place.TopLeft(60, 676, 1480, 90));
        var battle = UiKit.Label(details.Transform, "Battle", "ui.history.battle", Place.TopLeft(0, 0, 360, 90), UiStyle.BodySize + 4, TextTone.Gold, TextAlignment.Left);
        UiKit.Icon(details.Transform, "Flag", UiStyle.Icon("Flag"), Place.TopLeft(380, 12, 66, 66));
        var wave = UiKit.Label(details.Transform, "Wave", "ui.hud.wave", Place.TopLeft(456, 0, 300, 90), UiStyle.BodySize + 4, TextTone.Light, TextAlignment.Left);
        UiKit.Icon(details.Transform, "Coin", UiStyle.Icon("Coin"), Place.TopLeft(780, 12, 66, 66));
        var coins = UiKit.Text(details.Transform, "Coins", Place.TopLeft(856, 0, 220, 90), UiStyle.CounterSize, TextTone.Gold, TextAlignment.Left);
        var minutes = UiKit.Label(details.Transform, "Minutes", "ui.history.minutes", Place.TopLeft(1090, 0, 390, 90), UiStyle.BodySize + 4, TextTone.Light, TextAlignment.Left);
        // Status and details occupy the same rectangle, so only one may show at a time; the window
        // starts with the status.
        details.GameObject.SetActive(false);

        var back = UiKit.Button(board, "Back", Place.TopLeft(1580, 776, 360, 100), ButtonTone.Secondary, "ui.history.back");

        Compact(board, older, newer, status);

        UiKit.OpenAnimation(root, board);
        // The localized captions are passed as LocalizedText, looked up on the label's own object,
        // while top and coins are plain texts that take finished strings.
        window.SetParts(new HistoryWindowParts(
            bars, rects, fills, ColumnHeight, top,
            status.GameObject.GetComponent<LocalizedText>()!,
            details.GameObject,
            battle.GameObject.GetComponent<LocalizedText>()!,
            wave.GameObject.GetComponent<LocalizedText>()!,
            coins,
            minutes.GameObject.GetComponent<LocalizedText>()!,
            back,
            UiStyle.Wave,
            UiStyle.Gold,
            UiStyle.Grey));
        return window;
    }

    // A canvas that draws the board much smaller (a small window) keeps the board and its fifty bars and draws its
    // smaller texts larger, the chart's captions in a taller strip under the base line, with the title's reach
    // above the board counted so the board is drawn as large as the canvas allows.
    private const float CompactCaptionSize = 40f;
    private const float CompactStatusSize = 44f;

    private static void Compact(Transform board, Text older, Text newer, Text status)
    {
        var layout = board.GameObject.AddComponent<CompactLayout>();
        // Half the title banner stands above the board. Moving the board down by half of that
        // reach centres both together: with a reach of 60 the board sits 30 lower, and the space
        // above the banner equals the space below the board.
        var reach = UiKit.TitleBannerHeight() / 2;
        layout.Add(board.GameObject.GetComponent<RectTransform>()!, rect => Place.Center(0, reach / 2, 2000, 900).ApplyTo(rect));
        // Starts at 50 + 440 + 10 = 500 and ends at 552, still inside the chart's height of 560.
        layout.Add(older.RectTransform, rect => Place.TopLeft(ColumnsLeft, ColumnTop + ColumnHeight + 10, 500, 52).ApplyTo(rect));
        layout.Add(newer.RectTransform, rect => Place.TopLeft(ColumnsLeft + ColumnsWidth - 500, ColumnTop + ColumnHeight + 10, 500, 52).ApplyTo(rect));
        // Runs for both arrangements, so it must also put the normal sizes back; those repeat the
        // sizes given in Build and have to change together with them.
        layout.Arranged += (_, compact) =>
        {
            older.FontSize = newer.FontSize = compact ? CompactCaptionSize : UiStyle.SmallSize + 2;
            status.FontSize = compact ? CompactStatusSize : UiStyle.BodySize;
        };
    }

    private static void Line(Transform parent, string name, Place place, Color color)
    {
        var line = UiKit.Node(parent, name, place).GameObject.AddComponent<Image>();
        line.Color = color;
        line.RaycastTarget = false;
    }
}
