using System.Numerics;

namespace RampartHold.Engine.Ui;

/// <summary>
/// Lines up the direct active children in a row or a column, in sibling order, before they are laid
/// out each frame. The group owns their anchors and positions: each child is pinned to the group's
/// top-left corner. A child keeps its own size on an axis the group does not control; on a controlled
/// axis the children share the main axis equally and fill the cross axis.
/// </summary>
public abstract class LayoutGroup : RectBehaviour
{
    private float _spacing;
    private Padding _padding;

    public float Spacing
    {
        get => _spacing;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Spacing {value} is not finite.");
            _spacing = value;
        }
    }

    public Padding Padding
    {
        get => _padding;
        set
        {
            if (!float.IsFinite(value.Left) || !float.IsFinite(value.Top) || !float.IsFinite(value.Right) || !float.IsFinite(value.Bottom))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Padding {value} is not finite.");
            _padding = value;
        }
    }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    private protected abstract bool IsVertical { get; }

    /// <summary>Positions and sizes the children for a group rectangle of <paramref name="size"/>.</summary>
    internal void Arrange(Vector2 size)
    {
        var transform = Transform;
        var vertical = IsVertical;
        var inner = new Vector2(size.X - _padding.Left - _padding.Right, size.Y - _padding.Top - _padding.Bottom);
        var controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        var innerMain = Main(inner, vertical);
        var innerCross = Cross(inner, vertical);

        var count = 0;
        var totalMain = 0f;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = LaidOutChild(transform, i);
            if (child is null) continue;
            count++;
            if (!controlMain) totalMain += Main(CurrentSize(child, size), vertical);
        }
        if (count == 0) return;

        var sharedMain = MathF.Max(0, (innerMain - _spacing * (count - 1)) / count);
        if (controlMain) totalMain = sharedMain * count;
        totalMain += _spacing * (count - 1);

        var (alignX, alignY) = AlignmentFactors(ChildAlignment);
        var alignMain = vertical ? alignY : alignX;
        var alignCross = vertical ? alignX : alignY;
        var paddingMain = vertical ? _padding.Top : _padding.Left;
        var paddingCross = vertical ? _padding.Left : _padding.Top;

        var cursor = paddingMain + (innerMain - totalMain) * alignMain;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = LaidOutChild(transform, i);
            if (child is null) continue;
            var current = CurrentSize(child, size);
            var main = controlMain ? sharedMain : Main(current, vertical);
            var cross = controlCross ? MathF.Max(0, innerCross) : Cross(current, vertical);
            var crossOffset = paddingCross + (innerCross - cross) * alignCross;
            var childSize = vertical ? new Vector2(cross, main) : new Vector2(main, cross);
            var topLeft = vertical ? new Vector2(crossOffset, cursor) : new Vector2(cursor, crossOffset);
            child.SetAnchors(Vector2.Zero, Vector2.Zero);
            child.SizeDelta = childSize;
            child.AnchoredPosition = topLeft + child.Pivot * childSize;
            cursor += main + _spacing;
        }
    }

    private static RectTransform? LaidOutChild(Objects.Transform parent, int index)
    {
        var gameObject = parent.GetChild(index).GameObject;
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed) return null;
        return gameObject.GetComponent<RectTransform>();
    }

    // The child's size from its anchors now (a child pinned by the group has it in SizeDelta).
    private static Vector2 CurrentSize(RectTransform child, Vector2 parentSize) =>
        Vector2.Max(Vector2.Zero, (child.AnchorMax - child.AnchorMin) * parentSize + child.SizeDelta);

    private static float Main(Vector2 value, bool vertical) => vertical ? value.Y : value.X;

    private static float Cross(Vector2 value, bool vertical) => vertical ? value.X : value.Y;

    private static (float X, float Y) AlignmentFactors(ChildAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }

    private protected override void AttachTo(RectTransform rect)
    {
        ThrowIfTaken(rect.LayoutGroup, "layout group");
        rect.LayoutGroup = this;
    }

    private protected override void DetachFrom(RectTransform rect)
    {
        if (rect.LayoutGroup == this) rect.LayoutGroup = null;
    }
}
