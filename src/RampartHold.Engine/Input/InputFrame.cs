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

    /// <summary>True while a gamepad is plugged in (the first one found).</summary>
    public bool GamepadConnected;

    /// <summary>The gamepad's buttons that went down since the last frame (stick directions are worked out from <see cref="LeftStick"/>).</summary>
    public readonly List<GamepadButton> ButtonsPressed = new(8);

    /// <summary>The gamepad's buttons held down now.</summary>
    public readonly List<GamepadButton> ButtonsHeld = new(8);

    /// <summary>The left stick, each axis -1 to 1, y down as on the screen.</summary>
    public Vector2 LeftStick;

    /// <summary>Makes <paramref name="other"/> this frame's copy.</summary>
    public void CopyTo(InputFrame other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.PointerPosition = PointerPosition;
        other.PointerDown = PointerDown;
        other.PointerPressed = PointerPressed;
        other.PointerReleased = PointerReleased;
        other.GamepadConnected = GamepadConnected;
        other.LeftStick = LeftStick;
        Copy(KeysPressed, other.KeysPressed);
        Copy(KeysHeld, other.KeysHeld);
        Copy(ButtonsPressed, other.ButtonsPressed);
        Copy(ButtonsHeld, other.ButtonsHeld);
    }

    /// <summary>Forgets what went down or up, keeping what is held.</summary>
    public void ClearPresses()
    {
        PointerPressed = false;
        PointerReleased = false;
        KeysPressed.Clear();
        ButtonsPressed.Clear();
    }

    private static void Copy<T>(List<T> from, List<T> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++) to.Add(from[i]);
    }

    public void Clear()
    {
        PointerPressed = false;
        PointerReleased = false;
        KeysPressed.Clear();
        KeysHeld.Clear();
        ButtonsPressed.Clear();
        ButtonsHeld.Clear();
        LeftStick = Vector2.Zero;
    }
}
