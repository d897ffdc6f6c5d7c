namespace RampartHold.Engine.Ui;

/// <summary>Clips the drawing of everything below to this rectangle's bounds on the canvas; taps outside it miss.</summary>
public sealed class RectMask : RectBehaviour
{
    private protected override void AttachTo(RectTransform rect)
    {
        ThrowIfTaken(rect.Mask, "mask");
        rect.Mask = this;
    }

    private protected override void DetachFrom(RectTransform rect)
    {
        if (rect.Mask == this) rect.Mask = null;
    }
}
