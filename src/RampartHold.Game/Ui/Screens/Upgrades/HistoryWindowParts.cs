using System.Globalization;
using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Engine.Ui;
using RampartHold.Game.Replays;

namespace RampartHold.Game.Ui.Screens.Upgrades;

/// <summary>What the history window is drawn with: the bars (each a button over its column), the scale, the details line and the way back.</summary>
public sealed record HistoryWindowParts(
    IReadOnlyList<UiButton> Bars,
    IReadOnlyList<RectTransform> BarRects,
    IReadOnlyList<Image> BarFills,
    float ColumnHeight,
    Text ScaleTop,
    LocalizedText Status,
    GameObject Details,
    LocalizedText Battle,
    LocalizedText Wave,
    Text Coins,
    LocalizedText Minutes,
    UiButton Back,
    Color BarColor,
    Color ChosenColor,
    Color EmptyColor)
{
    // An empty bar is a stub on the base line, so the chart reads as fifty places of which some are filled.
    private const float Stub = 8f;

    public void SetBar(int index, float fraction)
    {
        var fill = BarFills[index];
        // The fill stands in its dark frame, which is the bar's height.
        var frame = fill.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var height = fraction > 0f ? MathF.Max(Stub * 2, fraction * ColumnHeight) : Stub;
        frame.SizeDelta = new Vector2(frame.SizeDelta.X, height);
        fill.Color = fraction > 0f ? BarColor : EmptyColor;
    }

    /// <summary>The battle's wave, coins and minutes beside its bar, now chosen; the hint instead when there is none.</summary>
    public void ShowDetails(BattleSummary? battle, int index)
    {
        for (var i = 0; i < BarFills.Count; i++)
        {
            if (BarFills[i].Color != EmptyColor) BarFills[i].Color = i == index ? ChosenColor : BarColor;
        }
        Details.SetActive(battle is not null);
        Status.GameObject.SetActive(battle is null);
        if (battle is null) return;
        Battle.SetParameter("number", battle.Number.ToString(CultureInfo.InvariantCulture));
        Wave.SetParameter("count", battle.Wave.ToString(CultureInfo.InvariantCulture));
        Coins.Value = battle.Coins.ToString(CultureInfo.InvariantCulture);
        // Minutes and seconds, which read the same in every language.
        var seconds = (int)Math.Round(battle.Minutes * 60);
        Minutes.SetParameter("time", string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}"));
    }
}
