using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>The pointer and keys as they are in this frame, in reference-layout pixels (2400 × 1080, y down).</summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True when the pointer went down or up in this frame.</summary>
    public bool HasPointerEvent { get; private set; }

    internal void BeginFrame()
    {
    }
}
