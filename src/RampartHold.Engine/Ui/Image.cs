using System.Numerics;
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

    /// <summary>
    /// Nine-slice: the picture's corners (<see cref="Border"/>, in the sprite's reference pixels) keep their
    /// size, its edges stretch one way and its middle both, so a panel takes any size without blurring its
    /// corners. Needs a sprite; a sliced image is drawn whole (no fill).
    /// </summary>
    public bool Sliced { get; set; }

    /// <summary>The sliced picture's corner sizes in its own reference pixels.</summary>
    public Padding Border { get; set; }

    /// <summary>Draws the sliced corners this many times their size (a smaller panel from the same picture).</summary>
    public float BorderScale
    {
        get => _borderScale;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The border scale is a positive number.");
            _borderScale = value;
        }
    }

    private float _borderScale = 1f;

    internal override void Emit(DrawList list, RectTransform rect, int sortKey)
    {
        var color = DrawColor(Color, rect.PassAlpha);
        if (Sliced && Sprite is { } sliced)
        {
            if (color.A > 0) EmitSliced(list, rect, sortKey, sliced, color);
            return;
        }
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

    // Three columns by three rows; corners shrink together when the rectangle is smaller than both of them.
    private void EmitSliced(DrawList list, RectTransform rect, int sortKey, Sprite sprite, Color color)
    {
        var size = rect.PassSize;
        var border = Border;
        var spriteSize = sprite.Size;
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return;
        var left = border.Left * _borderScale;
        var right = border.Right * _borderScale;
        var top = border.Top * _borderScale;
        var bottom = border.Bottom * _borderScale;
        var shrinkX = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        var shrinkY = top + bottom > size.Y && top + bottom > 0 ? size.Y / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;

        Span<float> xs = [0, left, size.X - right, size.X];
        Span<float> ys = [0, top, size.Y - bottom, size.Y];
        Span<float> us = [0, border.Left / spriteSize.X, 1 - border.Right / spriteSize.X, 1];
        Span<float> vs = [0, border.Top / spriteSize.Y, 1 - border.Bottom / spriteSize.Y, 1];
        var min = -rect.Pivot * size;
        var frame = DrawMatrix(rect.PassMatrix);
        for (var row = 0; row < 3; row++)
        {
            var height = ys[row + 1] - ys[row];
            if (height <= 0) continue;
            for (var column = 0; column < 3; column++)
            {
                var width = xs[column + 1] - xs[column];
                if (width <= 0) continue;
                ref var command = ref list.AddUi();
                command.Kind = DrawKind.Sprite;
                command.SpriteId = sprite.Id;
                command.Color = color;
                command.FillAmount = 1f;
                command.SortKey = sortKey;
                command.Transform = Matrix3x2.CreateTranslation(min + new Vector2(xs[column], ys[row])) * frame;
                command.Size = new Vector2(width, height);
                command.Pivot = Vector2.Zero;
                command.HasUvRect = true;
                command.UvRect = new Vector4(us[column], vs[row], us[column + 1], vs[row + 1]);
                command.HasClip = rect.PassHasClip;
                if (rect.PassHasClip) command.Clip = new Vector4(rect.PassClip.Left, rect.PassClip.Top, rect.PassClip.Right, rect.PassClip.Bottom);
            }
        }
    }
}
