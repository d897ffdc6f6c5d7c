/*
 * Builds the settings list of controls and re-lays it for small canvases. The table of rows drives
 * both: Build makes one named node per entry, with a cap, a pad plate and an action label, and
 * gives the board each cap's text together with the function that words its keys. Compact then
 * finds those nodes again by name, registers smaller places for their parts and hands the rows to
 * a pager. So Build must run first on the same parent, and a node renamed in one method must be
 * renamed in the other.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Localisation;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The controls as a list in columns: the player's keys on a wooden cap, the gamepad's buttons beside them, what they
/// do on the right; and under the list the button that opens the list for changing keys.
/// </summary>
public static class ControlsPanelBuilder
{
    public const float ColumnWidth = 800f;
    public const float ColumnGap = 40f;
    public const float RowHeight = 72f;
    /// <summary>
    /// Cap and pad widths set where the action text starts: the pad spans 260 to 430 and the text
    /// begins at 444, which leaves it 356 of the 800 column.
    /// </summary>
    public const float KeysWidth = 250f;
    public const float PadWidth = 170f;

    /// <summary>One row: the term of what it does (<c>controls.{Term}</c>, the pad's buttons at <c>controls.{Term}.pad</c>) and its keys now.</summary>
    public sealed record Row(string Term, Func<KeyBindings, Localization, string> Keys);

    /// <summary>
    /// Order here is the order on screen. Each function takes the bindings and texts when called,
    /// so a row can be worded again after either changes. The slots entry adds 0 to 4 to Slot1, so
    /// the five slot actions must stay consecutive in the enum. The fullscreen entry ignores the
    /// bindings and names fixed keys.
    /// </summary>
    public static readonly Row[] Rows =
    [
        new("slots", (b, t) => string.Join(" ", Enumerable.Range(0, 5).Select(i => ControlNames.FirstKeyOf(b, PlayerAction.Slot1 + i, t)))),
        new("lane", (b, t) => $"{ControlNames.KeysOf(b, PlayerAction.LaneUp, t)} / {ControlNames.KeysOf(b, PlayerAction.LaneDown, t)}"),
        new("cursor", (b, t) => $"{ControlNames.KeysOf(b, PlayerAction.SlotCursorPrevious, t)} {ControlNames.KeysOf(b, PlayerAction.SlotCursorNext, t)}, {ControlNames.KeysOf(b, PlayerAction.Send, t)}"),
        new("pause", (b, t) => ControlNames.KeysOf(b, PlayerAction.Pause, t)),
        new("speed", (b, t) => ControlNames.KeysOf(b, PlayerAction.Speed, t)),
        new("restart", (b, t) => ControlNames.KeysOf(b, PlayerAction.Restart, t)),
        new("menus", Menus),
        new("press", (b, t) => $"{ControlNames.FirstKeyOf(b, PlayerAction.Confirm, t)} / {ControlNames.FirstKeyOf(b, PlayerAction.Back, t)}"),
        new("sections", (b, t) => $"{ControlNames.KeysOf(b, PlayerAction.SectionPrevious, t)} / {ControlNames.KeysOf(b, PlayerAction.SectionNext, t)}"),
        new("fullscreen", (_, t) => $"F11, Alt+{ControlNames.Of(Key.Enter, t)}"),
    ];

    /// <summary>The list in <paramref name="columns"/> columns at the top of <paramref name="parent"/>; returns it and its change-keys button.</summary>
    public static (RectTransform Keys, UiButton ChangeKeys) Build(Transform parent, int columns)
    {
        // Rounds up so that no row is left over: ten rows in three columns give 12 / 3 = 4 per
        // column. Zero columns would divide by zero.
        var perColumn = (Rows.Length + columns - 1) / columns;
        var width = columns * ColumnWidth + (columns - 1) * ColumnGap;
        var list = UiKit.Node(parent, "Keys", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 0, width, perColumn * RowHeight));
        var view = list.GameObject.AddComponent<ControlsBoard>();
        for (var i = 0; i < Rows.Length; i++)
        {
            // Down the first column, then the next.
            var x = i / perColumn * (ColumnWidth + ColumnGap);
            // With two columns there are five rows in each, so index 7 lands at x = 840 and y =
            // 144, the third row of the second column.
            var y = i % perColumn * RowHeight;
            var row = UiKit.Node(list.Transform, "Row " + Rows[i].Term, Place.TopLeft(x, y, ColumnWidth, RowHeight - 6));
            var cap = UiKit.Panel(row.Transform, "Cap", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, KeysWidth, 60), PanelTone.Wood, 0.6f, blocksTaps: false);
            var keys = UiKit.Text(cap.Transform, "Keys", Place.Stretch(10, 6, 10, 10), UiStyle.SmallSize - 2, TextTone.Light);
            keys.BestFit = true;
            view.AddRow(keys, Rows[i].Keys);
            var pad = UiKit.Panel(row.Transform, "Pad", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), KeysWidth + 10, 0, PadWidth, 60), PanelTone.Parchment, 0.45f, blocksTaps: false);
            var padText = UiKit.Label(pad.Transform, "Buttons", $"controls.{Rows[i].Term}.pad", Place.Stretch(8, 6, 8, 10), UiStyle.SmallSize - 4, TextTone.Ink);
            padText.BestFit = true;
            UiKit.Label(row.Transform, "Action", $"controls.{Rows[i].Term}", Place.Stretch(KeysWidth + PadWidth + 24, 0, 0, 0), UiStyle.SmallSize - 2, TextTone.Ink, TextAlignment.Left);
        }
        // Hangs 30 below the list's computed height, so it moves down as rows are added: at 390
        // for five rows per column.
        var change = UiKit.Button(parent, "ChangeKeys", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, perColumn * RowHeight + 30, 420, 96), ButtonTone.Secondary, "controls.change", UiStyle.Icon("Pad"), UiStyle.BodySize);
        return (list, change);
    }

    // In a compact settings window: the rows in one column with wider caps, as many as fit at once, turned on pages
    // beside the change-keys button under them.
    private const float CompactWidth = 1300f;
    private const float CompactRow = 60f;
    private const float CompactRowGap = 4f;
    private const int CompactLines = 4;
    /// <summary>
    /// Cap 320, gap 10 and pad 220 end at 550; the action text starts at 574 and keeps 726 of the
    /// 1300 width.
    /// </summary>
    private const float CompactKeysWidth = 320f;
    private const float CompactPadWidth = 220f;
    private const float CompactFoot = 60f;

    /// <summary>The compact places of the list built by <see cref="Build"/> on <paramref name="parent"/>, paged within it.</summary>
    public static void Compact(CompactLayout layout, Transform parent)
    {
        // Creates the page buttons, label and pager as well as registering places, so a second
        // call on the same parent would add them twice.
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parent);
        var list = parent.Find("Keys") ?? throw new InvalidOperationException("the controls have no list");
        CompactPlaces.Part(layout, parent, "Keys", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 0, CompactWidth, CompactLines * (CompactRow + CompactRowGap)));
        var rows = new List<RectTransform>(Rows.Length);
        foreach (var row in Rows)
        {
            var cell = list.Find("Row " + row.Term)!;
            // Rows get no compact place of their own here; the pager receives them with the tile
            // size, while the layout handles only the parts inside them.
            rows.Add(CompactPlaces.RectOf(cell));
            CompactPlaces.Part(layout, cell, "Cap", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, CompactKeysWidth, CompactRow - 4));
            CompactPlaces.Part(layout, cell, "Pad", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), CompactKeysWidth + 10, 0, CompactPadWidth, CompactRow - 4));
            CompactPlaces.Part(layout, cell, "Action", Place.Stretch(CompactKeysWidth + CompactPadWidth + 34, 0, 0, 0));
        }
        var foot = new Vector2(0, 1);
        var end = new Vector2(1, 1);
        CompactPlaces.Button(layout, parent.Find("ChangeKeys")!.GameObject.GetComponent<UiButton>()!, Place.At(foot, foot, 0, 0, 420, CompactFoot));
        // The three page parts are offset from the right edge: forward takes the last 72, the
        // label the 150 before it, and back starts its offset at 222.
        var back = UiKit.IconButton(parent, "PageBack", Place.At(end, end, -(72 + 150), 0, 72, CompactFoot), ButtonTone.Secondary, UiStyle.Icon("PageBack"));
        var label = UiKit.Label(parent, "Page", TilePages.PageTerm, Place.At(end, end, -72, 0, 150, CompactFoot), UiStyle.BodySize, TextTone.Ink);
        var on = UiKit.IconButton(parent, "PageOn", Place.At(end, end, 0, 0, 72, CompactFoot), ButtonTone.Secondary, UiStyle.Icon("PageOn"));
        var pages = list.GameObject.AddComponent<TilePages>();
        pages.SetParts(new TilePages.Parts(CompactPlaces.RectOf(list), back, on, label.GameObject.GetComponent<LocalizedText>()!), [(null, rows)], new Vector2(CompactWidth, CompactRow), 0f, captionHeight: 0f, rowGap: CompactRowGap);
        // Runs on every arrangement, compact or not, so the pager also hears when the full layout
        // returns.
        layout.Arranged += (canvas, compact) => pages.Arrange(canvas, CompactWidth, compact, CompactLines);
    }

    /// <summary>
    /// Initialised after the table that refers to Menus, which works because Menus reads it only
    /// when a row is worded.
    /// </summary>
    private static readonly PlayerAction[] FocusMoves = [PlayerAction.FocusUp, PlayerAction.FocusDown, PlayerAction.FocusLeft, PlayerAction.FocusRight];

    // "Arrows" while the four are the arrow keys, else the four keys.
    private static string Menus(KeyBindings bindings, Localization texts)
    {
        // SequenceEqual compares order and count too, so one extra or swapped key on any direction
        // switches the row to listing the first key of all four. Tab is appended either way.
        var arrows = FocusMoves.All(a => bindings.KeysOf(a).SequenceEqual(PlayerActions.Of(a).DefaultKeys));
        return (arrows ? texts.Get(ControlNames.ArrowsTerm) : string.Join(" ", FocusMoves.Select(a => ControlNames.FirstKeyOf(bindings, a, texts)))) + ", Tab";
    }
}
