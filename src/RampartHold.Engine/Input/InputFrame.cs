using System.Numerics;

namespace RampartHold.Engine.Input;

/// <summary>One frame of raw input, filled by a source and read by <see cref="InputState"/>.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    public bool PointerPressed;
    public bool PointerReleased;
    public readonly List<Key> KeysPressed = new(8);
    public readonly List<Key> KeysHeld = new(8);

    public void Clear()
    {
        PointerPressed = false;
        PointerReleased = false;
        KeysPressed.Clear();
        KeysHeld.Clear();
    }
}
