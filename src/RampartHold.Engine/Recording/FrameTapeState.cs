/*
 * Keeps the previous frame's values; the recorder compares a new frame with them, writes what
 * differs, and only then calls Take, since an earlier call would hide the changes.
 */
using System.Numerics;
using RampartHold.Engine.Input;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Recording;

/// <summary>The last frame written or read: what the next frame of the tape is told against.</summary>
internal sealed class FrameTapeState
{
    public float Delta;
    public Vector2 PointerPosition;
    public byte PointerButtons;
    public readonly List<Key> KeysHeld = new(8);
    public bool GamepadConnected;
    public Vector2 LeftStick;
    public readonly List<GamepadButton> ButtonsHeld = new(8);
    public ScreenReport Screen;

    /// <summary>
    /// Pressed keys and buttons are not kept, because the recorder writes them whenever there are
    /// any.
    /// </summary>
    public void Take(float delta, ScreenReport screen, InputFrame frame, byte pointerButtons)
    {
        Delta = delta;
        Screen = screen;
        PointerPosition = frame.PointerPosition;
        PointerButtons = pointerButtons;
        // Copies the elements, so later changes to the frame's own list cannot alter the next
        // comparison.
        KeysHeld.Clear();
        KeysHeld.AddRange(frame.KeysHeld);
        GamepadConnected = frame.GamepadConnected;
        LeftStick = frame.LeftStick;
        ButtonsHeld.Clear();
        ButtonsHeld.AddRange(frame.ButtonsHeld);
    }

    /// <summary>
    /// Down and pressed but not released gives 1 | 2 = 3.
    /// </summary>
    public static byte PackPointer(bool down, bool pressed, bool released) => (byte)((down ? 1 : 0) | (pressed ? 2 : 0) | (released ? 4 : 0));

    /// <summary>
    /// This byte goes onto the tape, so moving a bit changes the format.
    /// </summary>
    public static byte ScreenFlags(ScreenReport screen) => (byte)((screen.HasFocus ? 1 : 0) | (screen.IsMinimised ? 2 : 0) | (screen.LostSinceLastFrame ? 4 : 0));
}
