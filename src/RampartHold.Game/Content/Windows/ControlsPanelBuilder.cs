using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Content.Windows;

/// <summary>The desktop keys as a list on a parchment board: the keys on the left, what they do on the right.</summary>
public static class ControlsPanelBuilder
{
    public const float Width = 700f;
    public const float RowHeight = 96f;

    /// <summary>The rows, each a term of its keys and a term of what they do, as <c>en-controls.json</c> names them.</summary>
    public static readonly string[] Rows = ["slots", "lane", "pause", "speed", "restart", "continue", "fullscreen"];

    /// <summary>A board of the keys at <paramref name="place"/> under <paramref name="parent"/>.</summary>
    public static Image Build(Transform parent, Place place)
    {
        var panel = UiKit.Panel(parent, "Keys", place);
        var board = panel.Transform;
        UiKit.TitleBanner(board, "controls.title", 420f);
        for (var i = 0; i < Rows.Length; i++)
        {
            var y = 110f + i * RowHeight;
            var row = UiKit.Node(board, "Row " + Rows[i], Place.TopLeft(40, y, Width - 80, RowHeight - 12));
            var cap = UiKit.Panel(row.Transform, "Cap", Place.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 0, 0, 250, 70), PanelTone.Wood, 0.6f, blocksTaps: false);
            UiKit.Label(cap.Transform, "Keys", $"controls.{Rows[i]}.keys", Place.Stretch(12, 6, 12, 10), UiStyle.SmallSize, TextTone.Light);
            UiKit.Label(row.Transform, "Action", $"controls.{Rows[i]}", Place.Stretch(272, 0, 0, 0), UiStyle.SmallSize, TextTone.Ink, TextAlignment.Left);
        }
        return panel;
    }

    /// <summary>The board's height for its rows.</summary>
    public static float Height => 110f + Rows.Length * RowHeight + 30f;
}
