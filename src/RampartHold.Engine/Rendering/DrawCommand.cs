using System.Numerics;

namespace RampartHold.Engine.Rendering;

/// <summary>
/// One thing to draw. World commands are in world units (y up) and drawn through the camera; UI
/// commands are in reference pixels of the 2400 × 1080 layout (y down). A quad spans
/// <see cref="Size"/> around <see cref="Pivot"/> (0 to 1, y down) and is placed by <see cref="Transform"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int SortKey;
    public int SpriteId;
    public Matrix3x2 Transform;
    public Vector2 Size;
    public Vector2 Pivot;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    /// <summary>From a static renderer (see <see cref="Renderer.IsStatic"/>).</summary>
    public bool Static;

    public FillMethod Fill;
    public float FillAmount;
    /// <summary>For horizontal fill: from the right when true; vertical: from the top; radial: clockwise.</summary>
    public bool FillReversed;

    /// <summary>Sprites: draw only this part of the picture (left, top, right, bottom from 0 to 1, y down) when <see cref="HasUvRect"/>.</summary>
    public bool HasUvRect;
    public Vector4 UvRect;

    /// <summary>Text: the characters to draw (a string, or a label's own buffer that a changing number is written into).</summary>
    public ReadOnlyMemory<char> Text;
    public float FontSize;
    public TextAlignment Alignment;
    public bool Wrap;
    public Color OutlineColor;
    public float OutlineWidth;

    public Vector2 LineStart;
    public Vector2 LineEnd;
    public float LineWidth;

    /// <summary>UI only: draw only inside this rectangle (reference pixels) when <see cref="HasClip"/>.</summary>
    public bool HasClip;
    public Vector4 Clip;
}
