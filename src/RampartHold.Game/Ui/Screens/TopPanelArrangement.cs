using System.Numerics;
using RampartHold.Engine.Ui;

namespace RampartHold.Game.Ui.Screens;

/// <summary>
/// Rearranges the top panel when the canvas is narrower than its full row: the health and coin boards narrow
/// first and the wave banner sits in the middle of the room between them, then the banner narrows (its bar
/// shortens), and where even that does not fit it drops to a second row under the health board. Texts keep their size.
/// </summary>
public sealed class TopPanelArrangement : CanvasWidthArrangement
{
    private const float Gap = 16f;

    private Parts _parts = null!;
    private Vector2 _healthSize;
    private Vector2 _coinsSize;
    private Vector2 _waveSize;
    private Vector2 _waveHome;

    public void SetParts(Parts parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _healthSize = parts.Health.SizeDelta;
        _coinsSize = parts.Coins.SizeDelta;
        _waveSize = parts.Wave.SizeDelta;
        _waveHome = parts.Wave.AnchoredPosition;
    }

    protected override void Arrange(float width)
    {
        var parts = _parts;
        var health = parts.Health;
        var coins = parts.Coins;
        var wave = parts.Wave;

        // The full row: the banner a little left of the centre, as laid out.
        var centre = width / 2 + _waveHome.X;
        var healthRight = health.AnchoredPosition.X + _healthSize.X;
        var coinsLeft = width + coins.AnchoredPosition.X - _coinsSize.X;
        if (centre - _waveSize.X / 2 >= healthRight + Gap && centre + _waveSize.X / 2 <= coinsLeft - Gap)
        {
            Place(_healthSize.X, _coinsSize.X, _waveSize.X, _waveHome);
            return;
        }

        healthRight = health.AnchoredPosition.X + parts.NarrowHealth;
        coinsLeft = width + coins.AnchoredPosition.X - parts.NarrowCoins;
        var room = coinsLeft - healthRight - 2 * Gap;
        var middle = (healthRight + coinsLeft) / 2 - width / 2;
        if (room >= _waveSize.X) Place(parts.NarrowHealth, parts.NarrowCoins, _waveSize.X, new Vector2(middle, _waveHome.Y));
        else if (room >= parts.NarrowWave) Place(parts.NarrowHealth, parts.NarrowCoins, parts.NarrowWave, new Vector2(middle, _waveHome.Y));
        else
        {
            // Under the health board, clear of the reward timers that hang under the right-hand buttons.
            var left = health.AnchoredPosition.X + _waveSize.X / 2;
            Place(parts.NarrowHealth, parts.NarrowCoins, _waveSize.X, new Vector2(left - width / 2, parts.SecondRowTop));
        }
    }

    private void Place(float healthWidth, float coinsWidth, float waveWidth, Vector2 wavePosition)
    {
        _parts.Health.SizeDelta = new Vector2(healthWidth, _healthSize.Y);
        _parts.Coins.SizeDelta = new Vector2(coinsWidth, _coinsSize.Y);
        _parts.Wave.SizeDelta = new Vector2(waveWidth, _waveSize.Y);
        _parts.Wave.AnchoredPosition = wavePosition;
    }

    /// <summary>The boards of the panel (health from the left edge, coins from the right, the banner from the centre) and their narrow widths.</summary>
    public sealed record Parts(RectTransform Health, float NarrowHealth, RectTransform Coins, float NarrowCoins, RectTransform Wave, float NarrowWave, float SecondRowTop);
}
