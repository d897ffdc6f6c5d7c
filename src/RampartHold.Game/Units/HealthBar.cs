using System.Numerics;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;

namespace RampartHold.Game.Units;

/// <summary>
/// A unit's bar above its head: the fill child is scaled along x from the bar's left edge and, when it
/// has a renderer, tinted from green through yellow to red as it empties.
/// Fill amounts outside 0..1 are shown clamped (a dead unit's negative health shows an empty bar).
/// On a battlefield with a <see cref="HealthBarStack"/> the bar shows only for <see cref="LingerSeconds"/>
/// after each hit that lowers it, and the stack lifts it clear of its neighbours' bars; without one it always shows.
/// </summary>
public sealed class HealthBar : Behaviour
{
    public static readonly Color Full = Color.FromHex("#5fd34a");
    public static readonly Color Half = Color.FromHex("#f2c53d");
    public static readonly Color Empty = Color.FromHex("#e0442f");

    /// <summary>Seconds of game time a bar stays up after the hit that lowered it.</summary>
    public const float LingerSeconds = 2.5f;

    private Transform? _fill;
    private SpriteRenderer? _fillRender;
    private SpriteRenderer? _frameRender;
    private float _width = 1f;
    private float _fillAmount = 1f;
    private Vector2 _rest;
    private Vector2 _size = new(1f, 0.15f);
    private double _shownUntil = double.NegativeInfinity;
    private bool _isShown = true;

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Fill amount of {this} is a number.");
            var amount = Math.Clamp(value, 0f, 1f);
            if (amount < _fillAmount && IsLive) _shownUntil = World.Time.GameTime + LingerSeconds;
            _fillAmount = amount;
            Apply();
        }
    }

    /// <summary>The bar's place over the head, in its unit's space, before any lift.</summary>
    public Vector2 Rest => _rest;

    /// <summary>The space the bar takes, in world units.</summary>
    public Vector2 Size => _size;

    /// <summary>Whether the bar is drawn this frame.</summary>
    public bool IsShown => _isShown;

    /// <summary>Where the bar is now, in world units (y up).</summary>
    public LabelBox Box => new(Transform.Position, _size);

    /// <summary>The fill's colour at a fill amount (clamped to 0..1).</summary>
    public static Color ColorAt(float fillAmount)
    {
        var amount = Math.Clamp(fillAmount, 0f, 1f);
        return amount >= 0.5f ? Color.Lerp(Half, Full, (amount - 0.5f) * 2f) : Color.Lerp(Empty, Half, amount * 2f);
    }

    /// <summary>Binds the fill object; its sprite's pivot is on its left edge, at local x = -width / 2 of the bar.</summary>
    internal void Configure(Transform fill, float width, SpriteRenderer? fillRender = null, SpriteRenderer? frameRender = null, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(fill);
        if (!float.IsFinite(width) || width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A bar width is positive.");
        _fill = fill;
        _fillRender = fillRender;
        _frameRender = frameRender;
        _width = width;
        _size = size ?? new Vector2(width, 0.15f);
        _rest = Transform.LocalPosition;
        Apply();
    }

    // A unit back from its pool starts with its bar down and in its place.
    protected override void OnEnable()
    {
        _shownUntil = double.NegativeInfinity;
        Transform.LocalPosition = _rest;
        HealthBarStack.Of(World)?.Add(this);
    }

    protected override void OnDisable() => HealthBarStack.Of(World)?.Remove(this);

    /// <summary>Shows the bar while its last hit is recent and the unit has health left; false when it is down.</summary>
    internal bool Refresh(double now) => SetShown(now < _shownUntil && _fillAmount > 0f);

    private bool SetShown(bool shown)
    {
        if (shown == _isShown) return shown;
        _isShown = shown;
        if (_fillRender is not null) _fillRender.Enabled = shown;
        if (_frameRender is not null) _frameRender.Enabled = shown;
        return shown;
    }

    private void Apply()
    {
        if (_fill is null) return;
        _fill.LocalPosition = new Vector2(-_width / 2f, _fill.LocalPosition.Y);
        _fill.LocalScale = new Vector2(_fillAmount, _fill.LocalScale.Y);
        if (_fillRender is not null) _fillRender.Color = ColorAt(_fillAmount);
    }
}
