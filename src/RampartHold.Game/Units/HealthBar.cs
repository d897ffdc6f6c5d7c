using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's bar above its head: the fill child is scaled along x from the bar's left edge.
/// Fill amounts outside 0..1 are shown clamped (a dead unit's negative health shows an empty bar).
/// </summary>
public sealed class HealthBar : Behaviour
{
    private Transform? _fill;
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

    /// <summary>Binds the fill object; its sprite's pivot is on its left edge, at local x = -width / 2 of the bar.</summary>
    internal void Configure(Transform fill, float width)
    {
        ArgumentNullException.ThrowIfNull(fill);
        if (!float.IsFinite(width) || width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A bar width is positive.");
        _fill = fill;
        _width = width;
        Apply();
    }

    private void Apply()
    {
        if (_fill is null) return;
        _fill.LocalPosition = new Vector2(-_width / 2f, _fill.LocalPosition.Y);
        _fill.LocalScale = new Vector2(_fillAmount, _fill.LocalScale.Y);
    }
}
