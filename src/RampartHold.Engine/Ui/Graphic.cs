using System.Numerics;
using RampartHold.Engine.Animation;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Ui;

/// <summary>
/// Something a UI object draws: its rectangle filled with a picture or a text. One per object.
/// A graphic with <see cref="RaycastTarget"/> takes taps over its rectangle (even when fully transparent).
/// </summary>
public abstract class Graphic : RectBehaviour, IAnimatableColor
{
    private float _skewAngle;
    private float _skewFactor;

    public Color Color { get; set; } = Color.White;

    public abstract bool RaycastTarget { get; set; }

    /// <summary>
    /// Slants the graphic horizontally, in degrees (-80 to 80): points above the pivot move right for a
    /// positive angle, points below move left. Taps follow the slanted shape.
    /// </summary>
    public float SkewAngle
    {
        get => _skewAngle;
        set
        {
            if (!(value >= -80 && value <= 80)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Skew angle {value} is outside -80 to 80 degrees.");
            _skewAngle = value;
            // Up is negative y here, so the shear factor carries the opposite sign of the tangent.
            _skewFactor = -MathF.Tan(value * MathF.PI / 180f);
        }
    }

    /// <summary>The control that tints this graphic by its state (normal, pressed, disabled), if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The matrix of the drawn quad: the slant in the object's frame, then the frame itself.</summary>
    internal Matrix3x2 DrawMatrix(in Matrix3x2 frame)
    {
        if (_skewFactor == 0) return frame;
        var shear = Matrix3x2.Identity;
        shear.M21 = _skewFactor;
        return shear * frame;
    }

    /// <summary>The colour to draw with: own colour × control tint × the groups' alpha.</summary>
    internal Color DrawColor(Color color, float alpha)
    {
        if (TintSource is { } source) color *= source.CurrentTint;
        return color.WithAlpha(color.A * alpha);
    }

    /// <summary>True where a tap inside the rectangle should pass to what lies below (an overlay's holes).</summary>
    internal virtual bool LetsThrough(Vector2 canvasPoint) => false;

    /// <summary>Adds this graphic's commands for a frame computed by the UI pass.</summary>
    internal abstract void Emit(DrawList list, RectTransform rect, int sortKey);

    private protected static void FillCommon(ref DrawCommand command, Graphic graphic, RectTransform rect, int sortKey)
    {
        command.SortKey = sortKey;
        command.Transform = graphic.DrawMatrix(rect.PassMatrix);
        command.Size = rect.PassSize;
        command.Pivot = rect.Pivot;
        command.HasClip = rect.PassHasClip;
        if (rect.PassHasClip) command.Clip = new Vector4(rect.PassClip.Left, rect.PassClip.Top, rect.PassClip.Right, rect.PassClip.Bottom);
    }

    private protected override void AttachTo(RectTransform rect)
    {
        ThrowIfTaken(rect.Graphic, "graphic");
        rect.Graphic = this;
    }

    private protected override void DetachFrom(RectTransform rect)
    {
        if (rect.Graphic == this) rect.Graphic = null;
        if (TintSource is { } source && source.TargetGraphic == this) source.TargetGraphic = null;
    }
}
