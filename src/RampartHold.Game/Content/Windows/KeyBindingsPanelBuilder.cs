using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Controls;
using RampartHold.Game.Ui;
using RampartHold.Game.Ui.Screens;

namespace RampartHold.Game.Content.Windows;

/// <summary>
/// The board for changing keys: every action the player may rebind in three columns (its name, then its keys on a
/// button), a message line, the gamepad's layout, and reset and back buttons.
/// </summary>
public static class KeyBindingsPanelBuilder
{
    public const float Width = 2000f;
    public const float Height = 960f;
    private const int Columns = 3;
    private const float ColumnWidth = 600f;
    private const float RowHeight = 78f;
    private const float CapWidth = 250f;

    public static KeyBindingsPanel Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = UiKit.Panel(parent, "Rebind", Place.Center(0, 20, Width, Height));
        var board = panel.Transform;
        UiKit.TitleBanner(board, "controls.rebind.title", 700f);
        var actions = PlayerActions.All.Where(info => info.Rebindable).ToArray();
        var perColumn = (actions.Length + Columns - 1) / Columns;
        var rows = new List<(PlayerAction, UiButton, Text)>(actions.Length);
        for (var i = 0; i < actions.Length; i++)
        {
            // Along the rows, so Tab walks them in the actions' order.
            var x = 60f + i % Columns * (ColumnWidth + 40f);
            var y = 110f + i / Columns * RowHeight;
            var info = actions[i];
            var row = UiKit.Node(board, "Row " + info.Action, Place.TopLeft(x, y, ColumnWidth, RowHeight - 8));
            UiKit.Label(row.Transform, "Action", info.Term, Place.Stretch(0, 0, CapWidth + 16, 0), UiStyle.SmallSize, TextTone.Ink, TextAlignment.Left);
            var button = UiKit.Button(row.Transform, "Keys", Place.At(new Vector2(1, 0.5f), new Vector2(1, 0.5f), 0, 0, CapWidth, RowHeight - 12), ButtonTone.Secondary, term: null);
            var keys = UiKit.Text(button.Transform, "Text", Place.Stretch(16, 6, 16, 12), UiStyle.SmallSize, TextTone.Light);
            keys.BestFit = true;
            rows.Add((info.Action, button, keys));
        }
        var bottom = 110f + perColumn * RowHeight + 10f;
        var message = UiKit.Label(board, "Message", KeyBindingsPanel.HelpTerm, Place.TopLeft(60, bottom, Width - 120, 52), UiStyle.BodySize - 4, TextTone.Ink);
        // Two lines at the body's small size rather than one shrunk: it stays readable where the board is drawn smaller.
        var pad = UiKit.Label(board, "Pad", "controls.rebind.pad", Place.TopLeft(60, bottom + 52, Width - 120, 84), UiStyle.SmallSize, TextTone.Ink);
        pad.Wrap = true;
        var reset = UiKit.Button(board, "Reset", Place.At(new Vector2(0.5f, 1), new Vector2(1, 1), -20, -36, 460, 110), ButtonTone.Danger, "controls.rebind.resetButton", UiStyle.Icon("Restart"), UiStyle.BodySize);
        var back = UiKit.Button(board, "Back", Place.At(new Vector2(0.5f, 1), new Vector2(0, 1), 20, -36, 460, 110), ButtonTone.Primary, "ui.settings.confirm.back", UiStyle.Icon("Play"), UiStyle.BodySize);
        var view = panel.GameObject.AddComponent<KeyBindingsPanel>();
        view.SetParts(rows, message.GameObject.GetComponent<LocalizedText>()!, reset, back);
        return view;
    }
}
