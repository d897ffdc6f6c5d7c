using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's bar above its head: the fill child is scaled along x from the bar's left edge and, when it
/// has a renderer, tinted from green through yellow to red as it empties.
/// Fill amounts outside 0..1 are shown clamped (a dead unit's negative health shows an empty bar).
/// </summary>
public sealed class HealthBar : Behaviour
{
    public static readonly Color Full = Color.FromHex("#5fd34a");
    public static readonly Color Half = Color.FromHex("#f2c53d");
    public static readonly Color Empty = Color.FromHex("#e0442f");

    private Transform? _fill;
    private SpriteRenderer? _fillRender;
    private float _width = 1f;
    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Fill amount of {this} is a number.");
            _fillAmount = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The fill's colour at a fill amount (clamped to 0..1).</summary>
    public static Color ColorAt(float fillAmount)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        return amount >= 0.5f ? Color.Lerp(Half, Full, (amount - 0.5f) * 2f) : Color.Lerp(Empty, Half, amount * 2f);
    }

    /// <summary>Binds the fill object; its sprite's pivot is on its left edge, at local x = -width / 2 of the bar.</summary>
    internal void Configure(Transform fill, float width, SpriteRenderer? fillRender = null)
    {
        ArgumentNullException.ThrowIfNull(fill);
        if (!float.IsFinite(width) || width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A bar width is positive.");
        _fill = fill;
        _fillRender = fillRender;
        _width = width;
        Apply();
    }

    private void Apply()
    {
        if (_fill is null) return;
        _fill.LocalPosition = new Vector2(-_width / 2f, _fill.LocalPosition.Y);
        _fill.LocalScale = new Vector2(_fillAmount, _fill.LocalScale.Y);
        if (_fillRender is not null) _fillRender.Color = ColorAt(_fillAmount);
    }
}
