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
/// The controls as a list on a parchment board: the player's keys on the left, the gamepad's buttons beside them,
/// what they do on the right; and the button that opens the list for changing keys.
/// </summary>
public static class ControlsPanelBuilder
{
    public const float Width = 820f;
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
        new("fullscreen", (_, t) => $"F11, Alt+{ControlNames.Of(Key.Enter, t)}"),
    ];

    /// <summary>A board of the controls at <paramref name="place"/> under <paramref name="parent"/>; returns the board and its change-keys button.</summary>
    public static (Image Board, UiButton ChangeKeys) Build(Transform parent, Place place)
    {
        var panel = UiKit.Panel(parent, "Keys", place);
        var board = panel.Transform;
        UiKit.TitleBanner(board, "controls.title", 420f);
        var view = panel.GameObject.AddComponent<ControlsBoard>();
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = 96f + i * RowHeight;
            var row = UiKit.Node(board, "Row " + Rows[i].Term, Place.TopLeft(36, y, Width - 72, RowHeight - 6));
            var cap = UiKit.Panel(row.Transform, "Cap", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, KeysWidth, 60), PanelTone.Wood, 0.6f, blocksTaps: false);
            var keys = UiKit.Text(cap.Transform, "Keys", Place.Stretch(10, 6, 10, 10), UiStyle.SmallSize - 2, TextTone.Light);
            keys.BestFit = true;
            view.AddRow(keys, Rows[i].Keys);
            var pad = UiKit.Panel(row.Transform, "Pad", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), KeysWidth + 10, 0, PadWidth, 60), PanelTone.Parchment, 0.45f, blocksTaps: false);
            var padText = UiKit.Label(pad.Transform, "Buttons", $"controls.{Rows[i].Term}.pad", Place.Stretch(8, 6, 8, 10), UiStyle.SmallSize - 4, TextTone.Ink);
            padText.BestFit = true;
            UiKit.Label(row.Transform, "Action", $"controls.{Rows[i].Term}", Place.Stretch(KeysWidth + PadWidth + 24, 0, 0, 0), UiStyle.SmallSize - 2, TextTone.Ink, TextAlignment.Left);
        }
        var change = UiKit.Button(board, "ChangeKeys", Place.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), 0, -28, 420, 96), ButtonTone.Secondary, "controls.change", UiStyle.Icon("Gear"), UiStyle.BodySize);
        return (panel, change);
    }

    /// <summary>The board's height for its rows and its button.</summary>
    public static float Height => 96f + Rows.Length * RowHeight + 136f;

    private static readonly PlayerAction[] FocusMoves = [PlayerAction.FocusUp, PlayerAction.FocusDown, PlayerAction.FocusLeft, PlayerAction.FocusRight];

    // "Arrows" while the four are the arrow keys, else the four keys.
    private static string Menus(KeyBindings bindings, Localization texts)
    {
        var arrows = FocusMoves.All(a => bindings.KeysOf(a).SequenceEqual(PlayerActions.Of(a).DefaultKeys));
        return (arrows ? texts.Get(ControlNames.ArrowsTerm) : string.Join(" ", FocusMoves.Select(a => ControlNames.FirstKeyOf(bindings, a, texts)))) + ", Tab";
    }
}
