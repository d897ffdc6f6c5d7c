using System.Numerics;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Ui;

/// <summary>
/// Places a UI object inside its parent's rectangle. Everything is in reference pixels with y down:
/// anchors and pivot run from (0, 0) at the top-left to (1, 1) at the bottom-right of the parent.
/// Size = (anchor span × parent size) + <see cref="SizeDelta"/>; the pivot sits at the pivot-weighted
/// anchor point plus <see cref="AnchoredPosition"/> (plus the transform's local position, which lets
/// tweens and clips nudge UI without touching the layout). The object's local scale and rotation
/// (counter-clockwise on screen) apply around the pivot and carry down to the children.
/// The object's own frame has its origin on the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // What the UI pass found on this object (UI components attach themselves when they wake).
    internal Canvas? Canvas;
    internal CanvasGroup? Group;
    internal Graphic? Graphic;
    internal LayoutGroup? LayoutGroup;
    internal RectMask? Mask;

    // Results of the last UI pass, valid for objects that pass reached.
    internal Matrix3x2 PassMatrix = Matrix3x2.Identity;
    internal Vector2 PassSize;
    internal float PassAlpha = 1f;
    internal bool PassInteractable = true;
    internal bool PassBlocksRaycasts = true;
    internal bool PassHasClip;
    internal UiRect PassClip;
    internal long PassStamp = -1;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = CheckAnchor(value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = CheckAnchor(value, nameof(AnchorMax));
    }

    /// <summary>The point of the rectangle that the position refers to and that scale and rotation turn around.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = CheckFinite(value, nameof(Pivot));
    }

    /// <summary>Offset of the pivot from its anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = CheckFinite(value, nameof(AnchoredPosition));
    }

    /// <summary>Size beyond the anchors' span; with both anchors on one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = CheckFinite(value, nameof(SizeDelta));
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, inset by the given margins (reference pixels).</summary>
    public void StretchToParent(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>A fixed-size box whose pivot sits on the anchor point.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SetAnchors(anchor, anchor);
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The size as laid out now (before scale).</summary>
    public Vector2 Size
    {
        get
        {
            ComputeFrame(Transform, out _, out _, out var size);
            return size;
        }
    }

    /// <summary>The rectangle in the object's own frame (origin on the pivot), before scale.</summary>
    public UiRect LocalRect
    {
        get
        {
            ComputeFrame(Transform, out _, out var min, out var size);
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>Maps the object's own frame (origin on the pivot) to canvas reference pixels.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            ComputeFrame(Transform, out var matrix, out _, out _);
            return matrix;
        }
    }

    /// <summary>The bounds of the rectangle on the canvas, in reference pixels, scale and rotation included.</summary>
    public UiRect GetCanvasRect()
    {
        ComputeFrame(Transform, out var matrix, out var min, out var size);
        return Bounds(matrix, min, size);
    }

    /// <summary>The axis-aligned bounds of a local rectangle mapped through <paramref name="matrix"/>.</summary>
    internal static UiRect Bounds(in Matrix3x2 matrix, Vector2 min, Vector2 size)
    {
        var a = Vector2.Transform(min, matrix);
        var b = Vector2.Transform(min + new Vector2(size.X, 0), matrix);
        var c = Vector2.Transform(min + new Vector2(0, size.Y), matrix);
        var d = Vector2.Transform(min + size, matrix);
        return UiRect.FromEdges(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>Lays this rectangle out in a parent whose frame is <paramref name="parentMatrix"/> with the given rectangle.</summary>
    internal void Layout(in Matrix3x2 parentMatrix, Vector2 parentMin, Vector2 parentSize, out Matrix3x2 matrix, out Vector2 size)
    {
        var anchorMin = parentMin + _anchorMin * parentSize;
        var anchorMax = parentMin + _anchorMax * parentSize;
        size = Vector2.Max(Vector2.Zero, anchorMax - anchorMin + _sizeDelta);
        var pivotPosition = Vector2.Lerp(anchorMin, anchorMax, _pivot) + _anchoredPosition + Transform.LocalPosition;
        matrix = LocalMatrix(pivotPosition) * parentMatrix;
    }

    /// <summary>The frame of a root canvas: the whole screen canvas.</summary>
    internal void LayoutAsRoot(out Matrix3x2 matrix, out Vector2 size)
    {
        size = World.Screen.CanvasSize;
        matrix = Matrix3x2.CreateTranslation(_pivot * size);
    }

    private Matrix3x2 LocalMatrix(Vector2 pivotPosition)
    {
        var transform = Transform;
        var local = Matrix3x2.CreateScale(transform.LocalScale);
        var rotation = transform.LocalRotation;
        // y points down, so a positive (counter-clockwise) angle turns the other way round in the maths.
        if (rotation != 0) local *= Matrix3x2.CreateRotation(-rotation * MathF.PI / 180f);
        local.Translation += pivotPosition;
        return local;
    }

    /// <summary>
    /// The frame of any UI object, walked up from the current values (used outside the per-frame pass):
    /// the matrix to the canvas and the rectangle (min corner and size) in that frame. An object without a
    /// rect transform shares its parent's frame; the top of the chain, or a canvas without a canvas above
    /// it, spans the screen canvas.
    /// </summary>
    internal static void ComputeFrame(Transform transform, out Matrix3x2 matrix, out Vector2 min, out Vector2 size)
    {
        var gameObject = transform.GameObject;
        var rect = gameObject.GetComponent<RectTransform>();
        var parent = transform.Parent;
        if (parent is null || (gameObject.GetComponent<Canvas>() is not null && UiSystem.IsRootCanvasObject(transform)))
        {
            if (rect is not null)
            {
                rect.LayoutAsRoot(out matrix, out size);
                min = -rect._pivot * size;
                return;
            }
            matrix = Matrix3x2.Identity;
            min = Vector2.Zero;
            size = gameObject.World.Screen.CanvasSize;
            return;
        }

        ComputeFrame(parent, out var parentMatrix, out var parentMin, out var parentSize);
        if (rect is null)
        {
            matrix = parentMatrix;
            min = parentMin;
            size = parentSize;
            return;
        }
        rect.Layout(parentMatrix, parentMin, parentSize, out matrix, out size);
        min = -rect._pivot * size;
    }

    private static Vector2 CheckAnchor(Vector2 value, string name)
    {
        if (!(value.X >= 0 && value.X <= 1 && value.Y >= 0 && value.Y <= 1))
            throw new ArgumentOutOfRangeException(name, value, $"{name} {value} is outside 0 to 1.");
        return value;
    }

    private static Vector2 CheckFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentOutOfRangeException(name, value, $"{name} {value} is not a finite vector.");
        return value;
    }
}
