using RampartHold.Engine.Animation;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>A picture of the atlas stretched over the rectangle, or a solid colour without one; optionally filled in part.</summary>
public sealed class Image : Graphic, IAnimatableSprite
{
    private float _fillAmount = 1f;

    /// <summary>Null draws a solid quad of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>
    /// The part shown, 0 to 1 (values outside are clamped, so a bar fed health ÷ maximum stays sane).
    /// Horizontal fills from the left, vertical from the bottom, radial counter-clockwise from the top,
    /// each the other way round with <see cref="FillReversed"/>.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fill amount is a number from 0 to 1.");
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Horizontal: from the right; vertical: from the top; radial: clockwise.</summary>
    public bool FillReversed { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override bool RaycastTarget { get; set; } = true;

    internal override void Emit(DrawList list, RectTransform rect, int sortKey)
    {
        var color = DrawColor(Color, rect.PassAlpha);
        if (color.A <= 0 || (FillMethod != FillMethod.None && _fillAmount <= 0)) return;
        ref var command = ref list.AddUi();
        command.Kind = DrawKind.Sprite;
        command.SpriteId = Sprite?.Id ?? -1;
        command.Color = color;
        command.FlipX = FlipX;
        command.FlipY = FlipY;
        command.Fill = FillMethod;
        command.FillAmount = FillMethod == FillMethod.None ? 1f : _fillAmount;
        command.FillReversed = FillReversed;
        FillCommon(ref command, this, rect, sortKey);
    }
}
