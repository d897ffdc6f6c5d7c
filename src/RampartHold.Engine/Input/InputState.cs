using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>The pointer and keys as they are in this frame, in reference-layout pixels (2400 × 1080, y down).</summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; internal set; }

    /// <summary>True when the pointer went down or up in this frame.</summary>
    public bool HasPointerEvent { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool PointerDown { get; internal set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerPressed { get; internal set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerReleased { get; internal set; }

    internal void BeginFrame()
    {
    }
}
