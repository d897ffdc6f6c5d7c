using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// Rearranges the footer when the canvas is narrower than its full row (a small window or a large interface
/// scale), step by step as the width runs out: the key hints go first (the settings window lists the keys), then
/// the petroleum block and the reward buttons rise above the footer's right end, then the next-unit block goes,
/// and last the supply block drops its caption and narrows. The slots keep their size, so every text stays as large.
/// </summary>
public sealed class FooterArrangement : CanvasWidthArrangement
{
    /// <summary>Canvas pixels kept clear at the right edge.</summary>
    public const float Margin = 8f;
    /// <summary>Canvas pixels between the raised blocks and the footer's top.</summary>
    public const float Rise = 8f;
    /// <summary>How far the reward buttons' watch badges stand out of their corners.</summary>
    public const float BadgeReach = 12f;
    private const float Gap = 10f;

    private Parts _parts = null!;
    private Vector2 _petroleumHome;
    private Vector2 _rewardsHome;
    private Vector2 _supplySize;
    private Vector2 _supplyBarSize;

    public void SetParts(Parts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _petroleumHome = parts.Petroleum.AnchoredPosition;
        _rewardsHome = parts.Rewards.AnchoredPosition;
        _supplySize = parts.Supply.SizeDelta;
        _supplyBarSize = parts.SupplyBar.SizeDelta;
    }

    protected override void Arrange(float width)
    {
        var parts = _parts;
        var room = width - Margin;
        var slotsLeft = parts.SlotsLeft;
        var rewardsRight = _rewardsHome.X + parts.Rewards.SizeDelta.X + BadgeReach;
        var step = room >= rewardsRight + BadgeReach + parts.Hints.SizeDelta.X ? 0
            : room >= rewardsRight ? 1
            : room >= slotsLeft + parts.Next.AnchoredPosition.X + parts.Next.SizeDelta.X ? 2
            : room >= slotsLeft + parts.Next.AnchoredPosition.X ? 3
            : 4;

        parts.Hints.GameObject.SetActive(step == 0);
        if (step >= 2)
        {
            // Side by side above the footer's right end, the reward buttons outermost as in the full row.
            var rewardsLeft = room - BadgeReach - parts.Rewards.SizeDelta.X;
            parts.Rewards.AnchoredPosition = new Vector2(rewardsLeft, _rewardsHome.Y - parts.Rewards.SizeDelta.Y - Rise);
            parts.Petroleum.AnchoredPosition = new Vector2(rewardsLeft - Gap - parts.Petroleum.SizeDelta.X, _petroleumHome.Y - parts.Petroleum.SizeDelta.Y - Rise);
        }
        else
        {
            parts.Rewards.AnchoredPosition = _rewardsHome;
            parts.Petroleum.AnchoredPosition = _petroleumHome;
        }
        parts.Next.GameObject.SetActive(step < 3);

        var narrow = step >= 4;
        parts.SupplyCaption.GameObject.SetActive(!narrow);
        var cut = narrow ? parts.SupplyNarrowing : 0f;
        parts.Supply.SizeDelta = _supplySize - new Vector2(cut, 0);
        parts.SupplyBar.SizeDelta = _supplyBarSize - new Vector2(cut, 0);
        parts.SpawnBar.AnchoredPosition = new Vector2(parts.SlotsLeft - cut, parts.SpawnBar.AnchoredPosition.Y);
    }

    /// <summary>The footer's blocks, each placed from the strip's top-left corner (the hints from its right edge).</summary>
    public sealed record Parts(
        RectTransform Supply, RectTransform SupplyBar, RectTransform SupplyCaption, float SupplyNarrowing,
        RectTransform SpawnBar, float SlotsLeft, RectTransform Next, RectTransform Petroleum, RectTransform Rewards, RectTransform Hints);
}
