using RampartHold.Engine.Objects;
using RampartHold.Engine.Rendering;
using RampartHold.Game.Units;

namespace RampartHold.Game.Content.Rigs;

/// <summary>
/// Tints every part of a rig for a moment when it is hit. It sleeps (disabled) between flashes so
/// idle units cost nothing per frame; the parts' own tints come back when the flash ends.
/// </summary>
public sealed class HitFlash : Behaviour, IHitFlash
{
    public const float DefaultDuration = 0.1f;

    /// <summary>A strong red: sprites are tinted by multiplication, so a white flash would not show.</summary>
    public static readonly Color DefaultColor = new(1f, 0.35f, 0.3f);

    private PartsSorting? _parts;
    private Color[] _restColors = [];
    private float _duration = DefaultDuration;
    private float _left;

    public Color FlashColor { get; set; } = DefaultColor;

    public float Duration
    {
        get => _duration;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A hit flash lasts a positive, finite number of seconds.");
            _duration = value;
        }
    }

    public bool IsFlashing { get; private set; }

    /// <summary>The parts to tint; called once by the rig builder.</summary>
    public void Bind(PartsSorting parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _parts = parts;
        _restColors = new Color[parts.Count];
        Enabled = false;
    }

    /// <summary>Starts a flash, or lengthens the one under way back to the full duration.</summary>
    public void Flash()
    {
        var parts = _parts ?? throw new InvalidOperationException($"The hit flash on '{GameObject.Name}' has no parts bound.");
        if (!IsFlashing)
        {
            if (_restColors.Length < parts.Count) _restColors = new Color[parts.Count];
            for (var i = 0; i < parts.Count; i++)
            {
                var renderer = parts.GetRenderer(i);
                _restColors[i] = renderer.Color;
                renderer.Color = renderer.Color * FlashColor;
            }
            IsFlashing = true;
        }
        _left = _duration;
        Enabled = true;
    }

    protected override void Update()
    {
        _left -= World.Time.DeltaTime;
        if (_left <= 0) Restore();
    }

    // A unit switched off mid-flash must not come back tinted.
    protected override void OnDisable() => Restore();

    private void Restore()
    {
        if (IsFlashing && _parts is { } parts)
        {
            for (var i = 0; i < parts.Count; i++) parts.GetRenderer(i).Color = _restColors[i];
        }
        IsFlashing = false;
        Enabled = false;
    }
}
