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
    public const float KeysWidth = 250f;
    public const float PadWidth = 170f;

    /// <summary>One row: the term of what it does (<c>controls.{Term}</c>, the pad's buttons at <c>controls.{Term}.pad</c>) and its keys now.</summary>
    public sealed record Row(string Term, Func<KeyBindings, Localization, string> Keys);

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
        var perColumn = (Rows.Length + columns - 1) / columns;
        var width = columns * ColumnWidth + (columns - 1) * ColumnGap;
        var list = UiKit.Node(parent, "Keys", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 0, width, perColumn * RowHeight));
        var view = list.GameObject.AddComponent<ControlsBoard>();
        for (var i = 0; i < Rows.Length; i++)
        {
            // Down the first column, then the next.
            var x = i / perColumn * (ColumnWidth + ColumnGap);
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
        var change = UiKit.Button(parent, "ChangeKeys", Place.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, perColumn * RowHeight + 30, 420, 96), ButtonTone.Secondary, "controls.change", UiStyle.Icon("Pad"), UiStyle.BodySize);
        return (list, change);
    }

    private static readonly PlayerAction[] FocusMoves = [PlayerAction.FocusUp, PlayerAction.FocusDown, PlayerAction.FocusLeft, PlayerAction.FocusRight];

    // "Arrows" while the four are the arrow keys, else the four keys.
    private static string Menus(KeyBindings bindings, Localization texts)
    {
        var arrows = FocusMoves.All(a => bindings.KeysOf(a).SequenceEqual(PlayerActions.Of(a).DefaultKeys));
        return (arrows ? texts.Get(ControlNames.ArrowsTerm) : string.Join(" ", FocusMoves.Select(a => ControlNames.FirstKeyOf(bindings, a, texts)))) + ", Tab";
    }
}
