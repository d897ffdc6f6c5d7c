using System.Numerics;

namespace RampartHold.Engine.Ui;

/// <summary>
/// The root of a tree of UI. A root canvas spans the screen's canvas (the 2400 × 1080 reference layout
/// grown to the window's shape, see <see cref="Rendering.Screen"/>), so anchors to its edges follow
/// the window's edges. Root canvases draw in <see cref="SortOrder"/> order. A canvas below another one is part
/// of it unless it asks for <see cref="OverrideSorting"/>; switching a canvas off (the component or its
/// object) hides its whole subtree from drawing and from taps, while the objects keep running.
/// </summary>
public sealed class Canvas : RectBehaviour
{
    public const float ReferenceWidth = 2400f;
    public const float ReferenceHeight = 1080f;

    public static Vector2 ReferenceSize => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Larger draws later, on top; equal orders keep the order the canvases were enabled in.</summary>
    public int SortOrder { get; set; }

    /// <summary>A nested canvas that draws by its own <see cref="SortOrder"/> instead of its place in the parent's tree.</summary>
    public bool OverrideSorting { get; set; }

    private protected override void EnableInternal() => World.Ui.AddCanvas(this);

    private protected override void DisableInternal() => World.Ui.RemoveCanvas(this);

    private protected override void AttachTo(RectTransform rect)
    {
        ThrowIfTaken(rect.Canvas, "canvas");
        rect.Canvas = this;
    }

    private protected override void DetachFrom(RectTransform rect)
    {
        if (rect.Canvas == this) rect.Canvas = null;
    }
}
